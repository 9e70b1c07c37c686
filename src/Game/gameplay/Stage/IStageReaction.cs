namespace Game.Gameplay.Stage;

/// <summary>
/// A stage reaction as the played song sees it: something in the stage that does its one thing when fired. The
/// stage's reactions implement it, so the song's own sources (health ranges) fire them without a message by name.
/// </summary>
public interface IStageReaction
{
    void Trigger();
}
