namespace Game.Core.Sound;

/// <summary>Kind of a sound clip; it picks the resource folder the clip is loaded from.</summary>
public enum SoundKind
{
    Background = 0,
    Voice = 1,
    SFX = 2,
}
