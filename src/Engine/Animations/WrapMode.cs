namespace Engine.Animations;

/// <summary>What a legacy <see cref="Animation"/> does at the end of a clip.</summary>
public enum WrapMode
{
    /// <summary>The clip's own setting: loop when the clip loops, else once.</summary>
    Default,

    /// <summary>Plays once, holds the last pose and stops.</summary>
    Once,

    Loop,

    /// <summary>Plays forwards then backwards, endlessly.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,
}
