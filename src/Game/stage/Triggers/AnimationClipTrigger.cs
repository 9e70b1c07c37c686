using Engine.Animations;

namespace Game.StageFx.Triggers;

/// <summary>
/// Plays the default clip of its legacy animation players: all of them in array order, or, with
/// <see cref="numAnimationRandom"/> of 1 or more, that many picked at random (the count is clamped to the
/// number of players on the first random firing and kept).
/// </summary>
public sealed class AnimationClipTrigger : DoTrigger
{
    public Animation?[] animations = Array.Empty<Animation?>();
    public int numAnimationRandom;

    private readonly List<Animation?> order = new();

    public override void Trigger()
    {
        if (numAnimationRandom < 1)
            TriggerAll();
        else
            TriggerRandom();
    }

    public void TriggerAll()
    {
        for (var i = 0; i < animations.Length; i++)
        {
            if (animations[i].IsAlive())
                animations[i]!.Play();
        }
    }

    public void TriggerRandom()
    {
        numAnimationRandom = RandomFiring.Pick(animations, numAnimationRandom, order);
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i].IsAlive())
                order[i]!.Play();
        }
    }
}
