using Engine.InputSystem;

namespace Game.Gameplay.Judgement;

/// <summary>
/// This frame's fingers in world units through the game camera. The mouse, touch points and the lane keys of the
/// desktop (virtual fingers, see <see cref="LaneKeys"/>) all come through here, so they are judged alike.
/// </summary>
public static class TouchFrame
{
    /// <summary>Fills <paramref name="into"/> with the fingers of this frame, in the input's order.</summary>
    public static void Read(Camera camera, List<JudgeTouch> into)
    {
        into.Clear();
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            var world = camera.ScreenToWorldPoint(new Vector3(t.position.X, t.position.Y, 0f));
            into.Add(new JudgeTouch(t.fingerId, t.phase, world.X, world.Y, Input.IsPointerConsumed(t.fingerId)));
        }
    }
}
