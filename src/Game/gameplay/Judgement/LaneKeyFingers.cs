namespace Game.Gameplay.Judgement;

/// <summary>
/// Keeps the lane keys' fingers only while the played song lives: once its object goes away the keys are plain
/// keys again, so pressing one in a menu never presses whatever lies where a lane was.
/// </summary>
public sealed class LaneKeyFingers : Behaviour
{
    protected override void OnDisable() => LaneKeys.Clear();

    protected override void OnDestroy() => LaneKeys.Clear();
}
