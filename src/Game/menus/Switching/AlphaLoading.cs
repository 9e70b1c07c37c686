using Engine.UI;
using Game.UI;

namespace Game.Menus.Switching;

/// <summary>
/// A see-through cover that fades in over the screen while something runs behind it (a video ad, a stage
/// switch), with the same made-up count as the scene loading overlay. At most one exists: it is made on first
/// use, fades in with <see cref="StartLoading"/>, fades out with <see cref="Hide"/> and is destroyed when the fade
/// is over; the next use makes a fresh one from 0%.
/// </summary>
public sealed class AlphaLoading : Behaviour
{
    public const int SortingOrder = SceneLoading.SortingOrder + 1;

    private static readonly RuntimeScoped<AlphaLoading> Live = new();

    /// <summary>Seconds after which a cover that was never hidden hides itself.</summary>
    public int maxTimeDestroy = 999999;

    public Text? loadingText;
    public Image? bg;
    public string percentSuffix = PercentTexts.Suffix;
    public float elapsed;
    public bool isCustomText;

    [NonSerializedState]
    public LoadingProgress progress = new();

    private AlphaFade fade;
    private float destroyIn = -1f;
    private bool initialised;

    public int percent
    {
        get => progress.percent;
        set => progress.percent = value;
    }

    /// <summary>The cover, made on first use; while one fades out after <see cref="Hide"/> it is that one.</summary>
    public static AlphaLoading Instance
    {
        get
        {
            var live = Live.Value;
            if (live != null)
                return live;

            live = AlphaLoadingLayout.Build();
            Live.Set(live);
            return live;
        }
    }

    /// <summary>The cover if one exists (also while it fades out), without making one.</summary>
    public static AlphaLoading? Existing => Live.Value;

    /// <summary>The cover's alpha now.</summary>
    public float alpha => bg != null ? bg.color.a : 0f;

    /// <summary>
    /// Writes the count, restarts the shown time and clears the cover at once. It also calls off a fade-out and
    /// destruction still pending from a <see cref="Hide"/>: a cover taken up again is not taken down by the old timer.
    /// </summary>
    public void Init()
    {
        initialised = true;
        destroyIn = -1f;
        fade.Stop();
        WritePercent();
        elapsed = 0f;
        SetAlpha(0f);
    }

    public void StartLoading(float fadeTime)
    {
        Init();
        FadeTo(1f, fadeTime);
    }

    public void EndLoading(float fadeTime) => Hide(fadeTime);

    /// <summary>Fades the cover out over <paramref name="fadeTime"/>, shows 100% and destroys it when the fade ends.</summary>
    public void Hide(float fadeTime)
    {
        initialised = true;
        FadeTo(0f, fadeTime);
        percent = LoadingProgress.Done;
        destroyIn = Math.Max(0f, fadeTime);
    }

    public void ShowCustomLoadingText(string text)
    {
        isCustomText = true;
        if (loadingText != null)
            loadingText.text = text;
    }

    protected override void Awake()
    {
        // A second cover made while one is registered takes itself away.
        var live = Live.Value;
        if (live != null && live != this)
        {
            Destroy(gameObject);
            return;
        }

        Live.Set(this);
    }

    // A cover made and faded in (or out) within one frame is set already: starting must not clear it or call off its end.
    protected override void Start()
    {
        if (!initialised)
            Init();
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        progress.Step();
        if (!isCustomText)
            WritePercent();

        if (fade.IsRunning)
            SetAlpha(fade.Step(dt));

        if (destroyIn >= 0f)
        {
            destroyIn -= dt;
            if (destroyIn <= 0f)
            {
                destroyIn = -1f;
                Destroy(gameObject);
                return;
            }
        }

        elapsed += dt;
        if (elapsed > maxTimeDestroy && destroyIn < 0f)
            Hide(0.5f);
    }

    protected override void OnDestroy() => Live.Release(this);

    private void FadeTo(float target, float seconds) => SetAlpha(fade.Start(alpha, target, seconds));

    private void SetAlpha(float value)
    {
        if (bg == null)
            return;

        var c = bg.color;
        bg.color = new Color(c.r, c.g, c.b, value);
        if (loadingText != null)
        {
            var t = loadingText.color;
            loadingText.color = new Color(t.r, t.g, t.b, value);
        }
    }

    private void WritePercent()
    {
        if (loadingText == null)
            return;

        var text = PercentTexts.For(percent);
        if (!ReferenceEquals(loadingText.text, text))
            loadingText.text = text;
    }
}
