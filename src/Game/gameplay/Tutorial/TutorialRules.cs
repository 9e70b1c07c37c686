namespace Game.Gameplay.Tutorial;

/// <summary>Where a note stands against the tap line, in world units (y grows upwards, notes fall).</summary>
public static class TutorialRules
{
    /// <summary>The note has fallen to <paramref name="margin"/> below the tap line or further.</summary>
    public static bool IsBoxOverLine(float noteY, float tapLineY, float margin) => noteY <= tapLineY - margin;

    /// <summary>The note lies within the hit window's height of the tap line, either side.</summary>
    public static bool IsBoxTouchLine(float noteY, float tapLineY, float hitWindowHeight) => MathF.Abs(noteY - tapLineY) <= hitWindowHeight;
}
