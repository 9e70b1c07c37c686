using Game.Gameplay.Stage;

namespace Game.StageFx.Triggers;

/// <summary>
/// A stage reaction: does one thing when fired (sets an animator trigger, plays clips or sounds, raises wired
/// events). Sources (tap effects, detectors, song time, beats, health ranges, scene changes) fire reactions; both
/// are wired to each other in the stage templates, so a stage is composed without code. The base does nothing.
/// </summary>
public class DoTrigger : Behaviour, IStageReaction
{
    public virtual void Trigger()
    {
    }
}
