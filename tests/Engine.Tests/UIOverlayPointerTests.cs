using Engine.UI;

namespace Engine.Tests;

public class UIOverlayPointerTests
{
    [Fact]
    public void A_finger_taken_by_an_earlier_overlay_never_presses_the_ui_under_it()
    {
        using var host = new HeadlessHost();
        var centre = new Vector2(270, 480);
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton("Play", canvas.transform, centre, new Vector2(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Stands for the house video or the console: it runs before the UI in the same frame and takes every finger.
        host.Runtime.AddHook(FramePhase.EarlyUpdate, () =>
        {
            for (var i = 0; i < Input.touchCount; i++)
            {
                Input.ConsumePointer(Input.GetTouch(i).fingerId);
            }
        }, order: -1000);
        host.Step();

        host.Tap(centre);

        Assert.Equal(0, clicks);
    }
}
