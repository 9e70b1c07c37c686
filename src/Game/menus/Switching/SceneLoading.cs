using System.Collections;
using Engine.UI;
using Game.Menus.Toasts;

namespace Game.Menus.Switching;

/// <summary>
/// The opaque overlay shown while one screen gives way to the next: a loading picture and a count up to 99%
/// (100% once the new screen has arrived). One overlay serves the whole run: it is made on first use, kept across
/// scene loads, shown by the switch and hidden by the screen that arrives. Its count keeps running while hidden.
/// </summary>
public sealed class SceneLoading : Behaviour
{
    /// <summary>Above every screen and the in-song HUD.</summary>
    public const int SortingOrder = 100;

    private static readonly RuntimeScoped<SceneLoading> Live = new();

    public Text? loadingText;

    /// <summary>The "LOADING" word beside the count; a custom text (a pack's download line) takes its place.</summary>
    public GameObject? loadingCaption;
    public GameObject? bg;
    public GameObject? content;

    /// <summary>Raised when hiding begins.</summary>
    public Action? onHide;

    /// <summary>Seconds between the start of hiding and the overlay going away.</summary>
    public float animTime = 0.2f;

    public Image? loadingImage;
    public Sprite[] loadingSprites = Array.Empty<Sprite>();
    public string percentSuffix = PercentTexts.Suffix;
    public bool isCustomText;

    /// <summary>The made-up count; tests seed its random steps.</summary>
    [NonSerializedState]
    public LoadingProgress progress = new();

    private Routine? hiding;

    public int percent
    {
        get => progress.percent;
        set => progress.percent = value;
    }

    /// <summary>The registered overlay, made (from its layout) on first use.</summary>
    public static SceneLoading Instance
    {
        get
        {
            var live = Live.Value;
            if (live != null)
                return live;

            // Held at once: made while a scene is being built, the overlay wakes only after the build.
            live = SceneLoadingLayout.Build();
            Live.Set(live);
            return live;
        }
    }

    /// <summary>The registered overlay, or null when none was made yet (nothing is made just to be hidden).</summary>
    public static SceneLoading? Existing => Live.Value;

    /// <summary>True while the overlay covers the screen (also during its short hiding).</summary>
    public bool isShown => bg.IsAlive() && bg!.activeSelf;

    /// <summary>Shows the overlay from 0% with a new picture.</summary>
    public void StartLoading()
    {
        // A hiding that is still under way belongs to the loading before; it must not take this one down.
        if (hiding != null)
        {
            StopRoutine(hiding);
            hiding = null;
        }

        percent = 0;
        isCustomText = false;
        loadingCaption?.SetActive(true);
        Init();
        bg?.SetActive(true);
        content?.SetActive(true);
        if (loadingImage != null && loadingSprites.Length > 0)
            loadingImage.sprite = loadingSprites[progress.PictureIndex(loadingSprites.Length)];
    }

    /// <summary>Shows 100% and hides the overlay <see cref="animTime"/> later.</summary>
    public void EndLoading()
    {
        percent = LoadingProgress.Done;
        if (hiding != null)
            StopRoutine(hiding);
        hiding = StartRoutine(HideAfter());
    }

    /// <summary>Shows <paramref name="text"/> instead of the count for the rest of this loading.</summary>
    public void ShowCustomLoadingText(string text)
    {
        isCustomText = true;
        loadingCaption?.SetActive(false);
        if (loadingText != null)
            loadingText.text = text;
    }

    protected override void Awake()
    {
        if (Live.Value == null)
        {
            Live.Set(this);
        }
    }

    // A custom text shown before the first frame stays: the count only takes over when no text was asked for.
    protected override void Start()
    {
        if (!isCustomText)
            Init();
    }

    protected override void Update()
    {
        progress.Step();
        if (!isCustomText)
            WritePercent();
    }

    protected override void OnDestroy() => Live.Release(this);

    private void Init() => WritePercent();

    private void WritePercent()
    {
        if (loadingText == null)
            return;

        var text = percentSuffix == PercentTexts.Suffix ? PercentTexts.For(percent) : percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + percentSuffix;
        if (!ReferenceEquals(loadingText.text, text))
            loadingText.text = text;
    }

    private IEnumerator HideAfter()
    {
        if (onHide != null)
        {
            onHide();
            Log.Info("On hide sceneloading");
        }

        // Real seconds: a song left while paused (time scale 0) must not keep its cover.
        yield return Wait.RealSeconds(animTime);
        bg?.SetActive(false);
        content?.SetActive(false);
        hiding = null;
        ToastManager.Existing?.ShowDeferred();
    }
}
