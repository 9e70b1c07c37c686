using Game.UI;

namespace Game.Gameplay.Stage;

/// <summary>
/// The cover of a timed stage switch: a dark veil drawn over the scenery and the singers but under the board and
/// the notes, so the song stays readable and playable while the stage behind it changes. It takes no input: a
/// tap during a switch still reaches its note.
/// </summary>
public sealed class StageFade : Behaviour, IStageCover
{
    /// <summary>Over the stage's front layer (50), under the receptors (60) and the notes.</summary>
    public const int SortingOrder = 55;

    /// <summary>A plain white picture of the HUD atlas, stretched and tinted into the veil.</summary>
    public const string Picture = "UI/hud#healthbar-fill";

    /// <summary>Big enough to cover the widest view the camera allows, wherever it pans.</summary>
    public static readonly Vector2 Size = new(60f, 60f);

    private SpriteRenderer? veil;
    private AlphaFade fade;

    public float alpha => veil != null ? veil.color.a : 0f;

    /// <summary>A veil that follows the given transform (the camera), clear until a switch covers it.</summary>
    public static StageFade Attach(Transform follow)
    {
        var go = new GameObject("StageFade");
        go.transform.SetParent(follow, false);
        go.transform.localPosition = new Vector3(0f, 0f, 10f);
        var fade = go.AddComponent<StageFade>();
        var veil = go.AddComponent<SpriteRenderer>();
        veil.sprite = Resources.Load<Sprite>(Picture);
        if (veil.sprite == null)
            Log.Warning("Stage switch: no picture for the veil (" + Picture + "); switches show in the open");
        veil.drawMode = SpriteDrawMode.Sliced;
        veil.size = Size;
        veil.sortingOrder = SortingOrder;
        veil.color = new Color(0f, 0f, 0f, 0f);
        veil.enabled = false;
        fade.veil = veil;
        return fade;
    }

    public void Cover(float fadeSeconds)
    {
        SetAlpha(0f);
        FadeTo(1f, fadeSeconds);
    }

    public void Uncover(float fadeSeconds) => FadeTo(0f, fadeSeconds);

    // The switch's own progress is not worth a word over the song.
    public void ShowText(string text)
    {
    }

    protected override void Update()
    {
        if (fade.IsRunning)
            SetAlpha(fade.Step(Time.deltaTime));
    }

    private void FadeTo(float target, float fadeSeconds) => SetAlpha(fade.Start(alpha, target, fadeSeconds));

    private void SetAlpha(float a)
    {
        if (veil == null)
            return;

        veil.color = new Color(0f, 0f, 0f, a);
        veil.enabled = a > 0f;
    }
}
