/*
 * Checks that an orthographic camera turns screen pixels into world units and back on a 540 by 960
 * headless host.
 */
namespace Engine.Tests.Core;

public class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 540, height: 960);

    public void Dispose() => host.Dispose();

    // Columns: screen x, y (pixels, bottom-left origin); expected world x, y for a camera at (1, 2) with size 4.8.
    [Theory]
    [InlineData(270, 480, 1, 2)]
    [InlineData(0, 0, -1.7, -2.8)]
    [InlineData(540, 960, 3.7, 6.8)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // The size is half the view height in world units. With an aspect of 540 / 960 = 0.5625,
        // half the width is 4.8 * 0.5625 = 2.7, so pixel (0, 0) lands at (1 - 2.7, 2 - 4.8) =
        // (-1.7, -2.8).
        camera.orthographicSize = 4.8f;
        camera.transform.localPosition = new Vector3(1, 2, -10);

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);

        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(0.5625f, camera.aspect, 4);
        Assert.Same(camera, Camera.main);
    }
}
