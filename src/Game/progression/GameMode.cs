namespace Game.Progression;

/// <summary>How a run was started: a free-play song, a story week or an event.</summary>
public enum GameMode
{
    FreePlay = 0,
    StoryMode = 1,
    EventMode = 2,
}
