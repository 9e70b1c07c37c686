/*
 * Runs simulated touches and keys through a HeadlessHost and checks what TouchFrame.Read makes of
 * them. Input is queued on the host, Step runs a frame, and Read then fills the shared touches
 * list for that frame. The lane key tests also use LaneKeys, whose static placement turns key
 * presses into fingers and has to be cleared afterwards.
 */
using Engine.UI;
using Game.Gameplay.Judgement;
using Game.UI;

namespace Game.Tests.Judgement;

/// <summary>Fingers as the judgement reads them: world units through the game camera, UI-taken fingers marked.</summary>
public sealed class JudgementTouchFrameTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly Camera camera;
    private readonly List<JudgeTouch> touches = new();

    public JudgementTouchFrameTests()
    {
        var cameraObject = new GameObject("Main Camera");
        camera = cameraObject.AddComponent<Camera>();
        // Half the visible height is 5, so with the camera at y 0 the view runs from -5 to 5 and a
        // negative y is the lower half.
        camera.orthographicSize = 5f;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_finger_on_a_button_in_the_lower_half_is_marked_as_taken_by_the_ui()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var skip = GameUi.Button(canvas.transform, "Skip", "SKIP", ButtonStyle.Plain);
        ((RectTransform)skip.transform).PinCentre(Anchors.BottomLeft, new Vector2(120f, 120f), new Vector2(100f, 100f));
        host.Step();

        // The button is 100 wide and high around (120, 120), so it covers 70 to 170 on both axes
        // and this finger lands inside it.
        host.Touch(new Vector2(100f, 100f));
        host.Step();
        TouchFrame.Read(camera, touches);

        Assert.Single(touches);
        Assert.True(touches[0].overUi, "the button took the finger");
        Assert.True(touches[0].y < 0f, "the finger is in the lower half");
    }

    /// <summary>
    /// J stands for the third lane, x 0.75. The test reads once per frame, because a phase lasts
    /// only for its frame: Began on the press, Stationary while held, Ended on the lift. Single()
    /// also checks that Read replaces the former contents of the list.
    /// </summary>
    [Fact]
    public void Lane_keys_are_fingers_on_their_lane_at_the_tap_line_going_down_staying_and_lifting()
    {
        float[] lanes = { -2.25f, -0.75f, 0.75f, 2.25f };
        var phases = new List<TouchPhase>();
        LaneKeys.Place(camera, lanes, -2.9f);

        host.KeyDown(KeyCode.J);
        host.Step();
        TouchFrame.Read(camera, touches);
        var down = touches.Single();
        phases.Add(down.phase);
        host.Step();
        TouchFrame.Read(camera, touches);
        phases.Add(touches.Single().phase);
        host.KeyUp(KeyCode.J);
        host.Step();
        TouchFrame.Read(camera, touches);
        phases.Add(touches.Single().phase);
        // Comes before the asserts, so a failed one does not leave the static lane placement
        // behind for later tests.
        LaneKeys.Clear();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        // Compared to two decimals, since the point goes through the camera's conversion and may
        // pick up a small float error.
        Assert.Equal(0.75f, down.x, 2);
        Assert.Equal(-2.9f, down.y, 2);
        Assert.False(down.overUi, "a lane key is no UI press");
    }

    [Fact]
    public void Lane_keys_are_plain_keys_again_once_the_song_object_goes()
    {
        var song = new GameObject("Song");
        song.AddComponent<LaneKeyFingers>();
        LaneKeys.Place(camera, new[] { 0f, 1f, 2f, 3f }, -2.9f);

        // DestroyImmediate takes effect at once, so LaneKeyFingers has withdrawn the placement
        // before the key goes down. D would otherwise count as a finger on the first lane.
        EngineObject.DestroyImmediate(song);
        host.KeyDown(KeyCode.D);
        host.Step();

        Assert.Equal(0, Input.touchCount);
    }
}
