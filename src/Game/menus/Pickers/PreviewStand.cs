using Engine.UI;

namespace Game.Menus.Pickers;

/// <summary>
/// Keeps a world object (a picker's preview holder) standing in a UI frame: at <see cref="height"/> of the way up
/// the frame, centred across it, and scaled with the frame, so a preview fits its frame in any window shape.
/// </summary>
public sealed class PreviewStand : Behaviour
{
    /// <summary>The frame's share of the screen's height at the reference shape: a preview at scale 1 is sized for that.</summary>
    public float frameShare = 1f;

    /// <summary>Where the holder's origin stands: 0 the frame's bottom, 1 its top.</summary>
    public float height;

    public RectTransform? frame;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (!frame.IsAlive() || !camera.IsAlive() || !(frameShare > 0f))
            return;

        var r = frame!.GetScreenRect();
        var bottom = camera!.ScreenToWorldPoint(new Vector3(r.center.X, r.yMin, 0f));
        var top = camera.ScreenToWorldPoint(new Vector3(r.center.X, r.yMax, 0f));
        var worldHeight = top.Y - bottom.Y;
        if (!(worldHeight > 0f))
            return;

        transform.position = new Vector3(bottom.X, bottom.Y + worldHeight * height, 0f);
        var s = worldHeight / (2f * camera.orthographicSize * frameShare);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
