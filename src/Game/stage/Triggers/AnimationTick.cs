using Game.Gameplay.Music;

namespace Game.StageFx.Triggers;

/// <summary>An animator trigger on every beat, when the object is one of the song clock's beat objects (a stage's <c>listTick</c>).</summary>
public sealed class AnimationTick : AnimationTrigger, ITickable
{
    public void Tick(int bpm) => Trigger();
}
