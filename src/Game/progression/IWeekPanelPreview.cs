using Engine.Audio;

namespace Game.Progression;

/// <summary>
/// The story week panel's preview of a preloaded stage: its instrumental while the panel is open and shown, else
/// none, so a preload plays nothing behind other screens.
/// </summary>
public interface IWeekPanelPreview
{
    AudioClip? PreviewFor(Prefab stage);
}

/// <summary>No week panel is shown: preloads play nothing.</summary>
public sealed class NoWeekPanelPreview : IWeekPanelPreview
{
    public static readonly NoWeekPanelPreview Instance = new();

    public AudioClip? PreviewFor(Prefab stage) => null;
}
