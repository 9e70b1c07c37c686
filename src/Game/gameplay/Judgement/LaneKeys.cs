using Engine.InputSystem;

namespace Game.Gameplay.Judgement;

/// <summary>
/// Desktop lane keys as fingers: each key is a virtual finger placed on its lane at the tap line, so pressing is
/// a touch going down, holding keeps it there and letting go lifts it. Holds, releases and wrong taps then work
/// exactly as with fingers. D F J K and the four arrows (left, down, up, right) play lanes 0 to 3.
/// </summary>
public static class LaneKeys
{
    private static readonly KeyCode[][] Keys =
    {
        new[] { KeyCode.D, KeyCode.LeftArrow },
        new[] { KeyCode.F, KeyCode.DownArrow },
        new[] { KeyCode.J, KeyCode.UpArrow },
        new[] { KeyCode.K, KeyCode.RightArrow },
    };

    /// <summary>Places the lane keys' fingers on the lanes' x at the tap line (call when the lanes or the camera move).</summary>
    public static void Place(Camera camera, ReadOnlySpan<float> laneX, float tapLineY)
    {
        for (int lane = 0; lane < Keys.Length; lane++)
        {
            foreach (var key in Keys[lane])
            {
                if (lane < laneX.Length)
                {
                    var screen = camera.WorldToScreenPoint(new Vector3(laneX[lane], tapLineY, 0f));
                    Input.SetVirtualTouchPosition(key, new Vector2(screen.X, screen.Y));
                }
                else
                {
                    Input.ClearVirtualTouchPosition(key);
                }
            }
        }
    }

    /// <summary>Takes the lane keys' fingers away (leaving the game scene).</summary>
    public static void Clear()
    {
        foreach (var keys in Keys)
        {
            foreach (var key in keys)
                Input.ClearVirtualTouchPosition(key);
        }
    }
}
