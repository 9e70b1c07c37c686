using Engine.Animations;
using Game.Core.Infrastructure;

namespace Game.StageFx.Triggers;

/// <summary>Sets one animator trigger on each of its animators that declares it; the others are skipped silently.</summary>
public class AnimationTrigger : DoTrigger
{
    public Animator?[] animators = Array.Empty<Animator?>();
    public string triggerName = string.Empty;

    // Reactions fire in the middle of a song: their animators' clips are bound when the stage is made instead.
    protected override void Awake()
    {
        for (var i = 0; i < animators.Length; i++)
        {
            if (animators[i].IsAlive())
                animators[i]!.BindClips();
        }
    }

    public override void Trigger()
    {
        for (var i = 0; i < animators.Length; i++)
        {
            var animator = animators[i];
            if (CommonUtils.HasAnimatorParameter(triggerName, animator))
                animator!.SetTrigger(triggerName);
        }
    }
}
