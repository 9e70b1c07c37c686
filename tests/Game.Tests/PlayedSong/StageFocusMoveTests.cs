/*
 * Runs a StageFocusMove and the engine's position tween on two separate objects and compares where
 * both stand after each host step. A test fills in the rig's fields and sets its go flag; the
 * rig's next Update then starts both movements together, and its LateUpdate steps the slide. The
 * last test needs no rig: it steps a slide by hand after its target is destroyed.
 */
using Engine.Tweens;
using Game.Gameplay.Stage;

namespace Game.Tests.PlayedSong;

/// <summary>The stage's focus slide moves frame by frame as the position tweens it replaced did.</summary>
public sealed class StageFocusMoveTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Steps a slide and the tween it stands for side by side, started in the same Update.</summary>
    private sealed class SideBySide : Behaviour
    {
        public readonly StageFocusMove move = new();
        public Transform? slid;
        public Transform? tweened;
        public Vector3 end;
        public bool alongX;
        public bool go;

        protected override void Update()
        {
            if (!go)
                return;

            // Cleared before the start, so one request starts one pair of movements. Left set,
            // both would begin again on each frame.
            go = false;
            if (alongX)
            {
                move.MoveXTo(slid!, end.X, 0.5f);
                tweened!.DoMoveX(end.X, 0.5f);
            }
            else
            {
                move.MoveTo(slid!, end, 0.5f);
                tweened!.DoMove(end, 0.5f);
            }
        }

        /// <summary>
        /// The slide moves only when Step is called. LateUpdate comes after Update, so a slide
        /// started in this frame also gets its first step in it.
        /// </summary>
        protected override void LateUpdate() => move.Step(Time.deltaTime);
    }

    // Columns: slide along X only, end position.
    [Theory]
    [InlineData(false, 3f, -1f, 0f)]
    [InlineData(true, -2.5f, 0f, 0f)]
    public void The_slide_follows_the_tween_frame_by_frame(bool alongX, float x, float y, float z)
    {
        var rig = new GameObject("Rig").AddComponent<SideBySide>();
        rig.slid = new GameObject("Slid").transform;
        rig.tweened = new GameObject("Tweened").transform;
        rig.slid.position = rig.tweened.position = new Vector3(1f, 2f, 0.5f);
        rig.end = new Vector3(x, y, z);
        rig.alongX = alongX;
        host.Step();
        rig.go = true;

        // The 0.5 s slide has to end within these 40 frames, because IsMoving is checked straight
        // after the loop.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            Assert.Equal(rig.tweened.position.X, rig.slid.position.X, 4);
            Assert.Equal(rig.tweened.position.Y, rig.slid.position.Y, 4);
            Assert.Equal(rig.tweened.position.Z, rig.slid.position.Z, 4);
        }

        Assert.False(rig.move.IsMoving, "the slide ended");
        // No rounding here, unlike in the loop: the slide must land on its end. Along X only, the
        // start's Y and Z stay, so the second row ends at (-2.5, 2, 0.5).
        Assert.Equal(alongX ? new Vector3(x, 2f, 0.5f) : rig.end, rig.slid.position);
    }

    [Fact]
    public void A_new_slide_replaces_the_one_under_way_from_where_the_stage_stands()
    {
        var rig = new GameObject("Rig").AddComponent<SideBySide>();
        rig.slid = new GameObject("Slid").transform;
        rig.tweened = new GameObject("Tweened").transform;
        rig.end = new Vector3(4f, 0f, 0f);
        host.Step();
        rig.go = true;
        // Only 0.2 s of the 0.5 s have passed, so the first slide is still under way when the
        // second is asked for.
        host.StepSeconds(0.2f);
        // The old tween is ended by hand, or two tweens would pull at one object. The slide gets
        // no such call: MoveTo itself has to drop the old movement.
        rig.tweened.DoKill();
        rig.end = new Vector3(-4f, 1f, 0f);
        rig.go = true;

        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            Assert.Equal(rig.tweened.position.X, rig.slid.position.X, 4);
            Assert.Equal(rig.tweened.position.Y, rig.slid.position.Y, 4);
        }

        Assert.Equal(rig.end, rig.slid.position);
    }

    [Fact]
    public void A_destroyed_stage_ends_the_slide()
    {
        var stage = new GameObject("Stage");
        var move = new StageFocusMove();
        move.MoveTo(stage.transform, Vector3.One, 0.5f);
        // The object is gone at once, not at the end of a frame, so the very next Step meets a
        // destroyed target.
        EngineObject.DestroyImmediate(stage);

        move.Step(0.1f);

        Assert.False(move.IsMoving, "the slide stopped");
    }
}
