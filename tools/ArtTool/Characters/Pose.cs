using SkiaSharp;

namespace ArtTool.Characters;

public enum Mouth
{
    Smile,
    Grin,
    Open,
    Wide,
    Oh,
    Frown,
    Wobbly,
}

public enum Eyes
{
    Open,
    Happy,
    Shut,
    Sad,
    Wide,
}

public enum Brows
{
    Relaxed,
    Raised,
    Fierce,
    Worried,
}

/// <summary>
/// One drawn pose in the character's own space: +x is the way the character faces, y grows downward, the origin
/// is between the feet. Offsets are pixels; angles are degrees with positive tipping the top toward +x.
/// </summary>
public sealed record Pose
{
    /// <summary>Hip shift sideways and how far the hips sink below the rest height.</summary>
    public float HipX { get; init; }

    public float HipDrop { get; init; }

    /// <summary>Torso tilt about the hips.</summary>
    public float Lean { get; init; }

    /// <summary>Torso length factor (squash below 1, stretch above).</summary>
    public float Stretch { get; init; } = 1;

    public float HeadTilt { get; init; }

    /// <summary>How far the hair lags behind a bounce (px, positive lifts it).</summary>
    public float HairLift { get; init; }

    /// <summary>Which shoulder the free (gesturing) arm hangs from: -1 the back one, +1 the front one.</summary>
    public int FreeSide { get; init; } = -1;

    /// <summary>Where the free hand reaches, relative to its shoulder.</summary>
    public SKPoint FreeHand { get; init; } = new(-14, 70);

    /// <summary>Where the microphone hand sits, relative to the mouth.</summary>
    public SKPoint MicHand { get; init; } = new(30, 74);

    /// <summary>Mic direction in degrees from straight up toward +x, or null to point it at the mouth.</summary>
    public float? MicAim { get; init; }

    public Mouth Mouth { get; init; } = Mouth.Smile;

    public float MouthOpen { get; init; } = 0.5f;

    public Eyes Eyes { get; init; } = Eyes.Open;

    public SKPoint Look { get; init; }

    public Brows Brows { get; init; } = Brows.Relaxed;

    /// <summary>Washed-out colours for a missed note.</summary>
    public bool Grey { get; init; }

    public bool Sweat { get; init; }

    /// <summary>Little motion marks around the singer.</summary>
    public bool Sparkle { get; init; }

    /// <summary>Sideways shake for a held note's vibrato frames.</summary>
    public float Shake { get; init; }
}
