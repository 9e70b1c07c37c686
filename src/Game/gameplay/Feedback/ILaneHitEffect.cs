namespace Game.Gameplay.Feedback;

/// <summary>
/// The part of a hit effect that reacts to the lane it was hit in (a stage's tap effect tints its particles and
/// fires the lane's reaction). The song plays it when it places the effect and takes it back after <see cref="Seconds"/>.
/// </summary>
public interface ILaneHitEffect
{
    /// <summary>Seconds the effect stays before it goes back to its pool.</summary>
    float Seconds { get; }

    void Play(int lane);
}
