using System.Collections;

namespace Game.DevTools;

/// <summary>
/// The atlas tool's player: cuts <see cref="texture"/> by the atlas text and shows the frames one after another on
/// <see cref="target"/>, <see cref="animTime"/> seconds each. The last frame stays; the sequence plays once, and
/// <see cref="Replay"/> plays it again.
/// </summary>
public sealed class SheetPlayer : Behaviour
{
    /// <summary>Where the frames show: a world sprite or a UI picture.</summary>
    public ISpriteTarget? target;

    public Texture2D? texture;
    public TextAsset? textAsset;

    /// <summary>Seconds per frame.</summary>
    public float animTime = 0.1f;

    private Routine? playing;

    public SheetCutter.Sheet? sheet { get; private set; }

    /// <summary>The frame on show (0-based); -1 before the first.</summary>
    public int frameIndex { get; private set; } = -1;

    /// <summary>Called with each frame as it shows (the tool's caption).</summary>
    public Action<int, Sprite>? onFrame;

    public void Replay()
    {
        if (playing != null)
            StopRoutine(playing);
        frameIndex = -1;
        playing = StartRoutine(Play());
    }

    /// <summary>Cuts the current sheet and plays it from its first frame.</summary>
    public void Load()
    {
        if (texture == null)
        {
            Log.Error("Sheet player " + gameObject.name + ": no sheet picture; nothing to play");
            return;
        }

        sheet = SheetCutter.Cut(texture, textAsset?.text);
        Replay();
    }

    protected override void Start()
    {
        if (sheet == null)
            Load();
    }

    private IEnumerator Play()
    {
        if (sheet == null)
            yield break;

        var wait = Math.Max(animTime, 0f);
        for (var i = 0; i < sheet.Frames.Count; i++)
        {
            frameIndex = i;
            if (target != null)
                target.sprite = sheet.Frames[i];
            onFrame?.Invoke(i, sheet.Frames[i]);
            yield return Wait.Seconds(wait);
        }
    }
}
