/*
 * Builds characters from small in-memory animator controllers and checks which triggers, tints,
 * speeds and positions their calls leave behind. The helper declares only the parameters a test
 * names, so leaving one out is how a fallback or a silent no-op is provoked. The host is never
 * stepped here: results are read straight from the animator, renderer and transform after the
 * call.
 */
using Engine.Animations;
using Game.Gameplay.Characters;

namespace Game.Tests.PlayedSong;

public sealed class CharacterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A character whose animator declares exactly the given parameters (floats end in "Speed...").</summary>
    private static Character MakeCharacter(params string[] declared)
    {
        // A name containing "Speed" anywhere becomes a float that starts at 1; any other name
        // becomes a trigger. That default of 1 is what an untouched speed reads as.
        var parameters = string.Join(",", declared.Select(n =>
            n.Contains("Speed") ? "{ \"name\": \"" + n + "\", \"type\": \"float\", \"default\": 1 }" : "{ \"name\": \"" + n + "\", \"type\": \"trigger\" }"));
        // The clip lengths, 0.5 s for "idle" and 0.25 s for "long0", are the numbers the speed
        // test is worked out from. No state plays "long0"; it is only there to be looked up.
        var json = "{ \"parameters\": [" + parameters + "], \"defaultState\": \"Idle\", \"states\": [ { \"name\": \"Idle\", \"clip\": \"idle\" } ]," +
                   " \"clips\": [ { \"name\": \"idle\", \"length\": 0.5, \"frameRate\": 24, \"loop\": true, \"tracks\": [] }," +
                   " { \"name\": \"long0\", \"length\": 0.25, \"frameRate\": 24, \"loop\": true, \"tracks\": [] } ] }";
        var go = new GameObject("Singer");
        // The batch stays open until the animator has its controller and the character its
        // animator, and is closed before the finished character is handed out.
        using (AwakeBatch.Begin())
        {
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = AnimatorController.FromJson(json, "test");
            go.AddComponent<SpriteRenderer>();
            var c = go.AddComponent<Character>();
            c.animator = animator;
        }

        return go.GetComponent<Character>()!;
    }

    /// <summary>
    /// Reads the triggers that are set without clearing them, in declared order, so everything
    /// fired since the character was made adds up unless a test resets it.
    /// </summary>
    private static string[] FiredTriggers(Character c) =>
        c.animator!.parameters.Where(p => p.type == AnimatorControllerParameterType.Trigger && c.animator.IsTriggerSet(p.name)).Select(p => p.name).ToArray();

    private static readonly string[] FirstSet = { "Sing0", "Sing1", "Sing2", "Sing3" };
    /// <summary>
    /// The second set is the first one plus 4, so direction &amp; 3 gives the matching arrow: 6
    /// &amp; 3 = 2.
    /// </summary>
    private static readonly string[] BothSets = { "Sing0", "Sing1", "Sing2", "Sing3", "Sing4", "Sing5", "Sing6", "Sing7" };

    /// <summary>
    /// Swapping exchanges 0 with 3 and 4 with 7. The fallback only helps directions above 3: 2
    /// &amp; 3 is 2 again, so a missing Sing2 fires nothing. A negative direction has to be turned
    /// away before masking, because -1 &amp; 3 is 3 and Sing3 is declared.
    /// </summary>
    public static TheoryData<string[], bool, int, string> SingCases => new()
    {
        // Columns: declared triggers, swapped, direction asked, trigger expected ("" none).
        { FirstSet, false, 0, "Sing0" },
        { FirstSet, true, 0, "Sing3" },
        { FirstSet, true, 3, "Sing0" },
        { FirstSet, true, 1, "Sing1" },
        { FirstSet, false, 5, "Sing1" },   // second set missing: falls back to the same arrow
        { FirstSet, true, 4, "Sing3" },    // 4 -> 7 missing -> fallback 0 -> mirrored 3
        { BothSets, true, 4, "Sing7" },
        { BothSets, false, 6, "Sing6" },
        { FirstSet, false, 9, "Sing1" },   // above 7 falls back to direction & 3
        { new[] { "Sing0", "Sing1", "Sing3" }, false, 2, "" },
        { FirstSet, false, -1, "" },
    };

    [Theory]
    [MemberData(nameof(SingCases))]
    public void SingFiresTheMappedTriggerOrItsFallback(string[] declared, bool swapped, int direction, string expected)
    {
        var c = MakeCharacter(declared);
        c.isSwapCharacter = swapped;

        c.Sing(direction);

        // The whole list is compared, so a second trigger fired beside the expected one fails the
        // case as well.
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, FiredTriggers(c));
    }

    // Columns: direction, swapped, mapped direction.
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(3, true, 0)]
    [InlineData(4, true, 7)]
    [InlineData(7, true, 4)]
    [InlineData(1, true, 1)]
    [InlineData(6, true, 6)]
    [InlineData(0, false, 0)]
    [InlineData(7, false, 7)]
    public void MirrorExchangesLeftAndRightOnly(int direction, bool swapped, int expected)
    {
        Assert.Equal(expected, CharacterDirections.Map(direction, swapped));
    }

    [Fact]
    public void MissNoteHasNoFallbackButAlwaysTintsAndTheNextSingRestores()
    {
        var c = MakeCharacter("MissNote0", "MissNote1", "MissNote2", "MissNote3", "Sing2");
        c.spriteRenderer!.color = Color.white;
        c.initialColor = Color.white;

        // 6 & 3 is 2 and MissNote2 is declared, so a fallback like the one in Sing would show up
        // as a fired trigger.
        c.MissNote(6);

        Assert.Empty(FiredTriggers(c));
        Assert.Equal(c.colorChangeWhenMiss, c.spriteRenderer.color);

        // Sing brings back initialColor, which was set to white above to give a known value.
        c.Sing(2);
        Assert.Equal(Color.white, c.spriteRenderer.color);
    }

    [Fact]
    public void SingLongEndKeepsTheMissTintAndClearsPendingHoldTriggers()
    {
        var c = MakeCharacter("SingLongStart0", "SingLongEnd0", "SingLongStart1", "SingLongEnd1");
        c.SingLongStart(1);
        // MissNote0 is not declared, so this call leaves only the tint behind.
        c.MissNote(0);

        // The pending start belongs to direction 1 and the end to direction 0, so the start
        // triggers of other directions must be cleared too.
        c.SingLongEnd(0);

        Assert.Equal(new[] { "SingLongEnd0" }, FiredTriggers(c));
        Assert.Equal(c.colorChangeWhenMiss, c.spriteRenderer!.color);
    }

    [Fact]
    public void IdleSpeedIsSetOncePerBpmAndABpmOfZeroChangesNothing()
    {
        var c = MakeCharacter("Idle", "IdleSpeed", "SingLongSpeed0", "SingLongSpeed1");
        // A single entry gives direction 0 a clip and leaves direction 1 without one.
        c.singLongClip = new[] { c.animator!.animationClips.First(k => k.name == "long0") };

        // Speed is clip length divided by beat length, 60 / bpm. At 120 a beat is 0.5 s, giving
        // 0.5 / 0.5 = 1 for idle and 0.25 / 0.5 = 0.5 for the hold.
        c.Idle(120);
        Assert.Equal(1f, c.animator.GetFloat("IdleSpeed"), 4);      // 0.5 s clip over a 0.5 s beat
        Assert.Equal(0.5f, c.animator.GetFloat("SingLongSpeed0"), 4);
        Assert.Equal(1f, c.animator.GetFloat("SingLongSpeed1"), 4);  // no clip for direction 1: left at its default

        // A value the formula would not give; if it survives, the second call at the same bpm did
        // not write the speed again.
        c.animator.SetFloat("IdleSpeed", 9f);
        c.Idle(120);
        Assert.Equal(9f, c.animator.GetFloat("IdleSpeed"), 4);

        c.Idle(0);
        Assert.Equal(9f, c.animator.GetFloat("IdleSpeed"), 4);
        Assert.Equal(120f, c.bpm);

        // A changed bpm is worked out afresh: a beat of 1 s gives 0.5 / 1 = 0.5.
        c.Idle(60);
        Assert.Equal(0.5f, c.animator.GetFloat("IdleSpeed"), 4);
    }

    [Fact]
    public void TheIdleClipIsFoundByNameInTheController()
    {
        var c = MakeCharacter("Idle");

        Assert.Equal("idle", c.idleClip?.name);
    }

    [Fact]
    public void FocusScaleAppliesOnlyWithAFocusAnchor()
    {
        var c = MakeCharacter();
        c.focusScale = 1.5f;
        Assert.Equal(Vector3.One, c.GetFocusScale());

        c.focusCameraTranform = new GameObject("Focus").transform;
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), c.GetFocusScale());
    }

    [Fact]
    public void WithoutABodyGeometryComesFromTheTransform()
    {
        var go = new GameObject("Bodiless");
        var c = go.AddComponent<Character>();
        go.transform.position = new Vector3(2f, 1f, 0f);
        // The left edge lies this far left of the position when there is no body to measure: 2 -
        // 0.5 = 1.5.
        c.offsetShowCam = 0.5f;

        Assert.Equal(new Vector3(2f, 1f, 0f), c.GetCenterPosition());
        Assert.Equal(new Vector3(1.5f, 1f, 0f), c.GetLeftPosition());
        Assert.Equal(new Vector3(2f, 1f, 0f), c.GetBottomPosition());
        // No animator or sprite renderer was added by the test; these three calls pass by not
        // throwing.
        c.Sing(0);
        c.MissNote(0);
        c.Idle(100);
    }

    [Fact]
    public void SetPositionPutsTheFootOnThePoint()
    {
        var c = MakeCharacter();
        var foot = new GameObject("Foot").transform;
        foot.SetParent(c.transform, false);
        // The foot hangs 1 below the root, so putting it at height 0 must lift the root to height
        // 1.
        foot.localPosition = new Vector3(0f, -1f, 0f);
        c.footTranform = foot;

        c.SetPosition(new Vector3(3f, 0f, 0f));

        Assert.Equal(new Vector3(3f, 0f, 0f), c.GetFootPosition());
        Assert.Equal(new Vector3(3f, 1f, 0f), c.transform.position);
    }

    // Columns: tap mode, miss mode, press direction 1 fires, release fires.
    [Theory]
    [InlineData(false, false, "SingLongStart1", "SingLongEnd1")]
    [InlineData(true, false, "Sing1", "")]
    [InlineData(false, true, "MissNote1", "")]
    public void TheKeyboardTestSingsByMode(bool tap, bool miss, string pressed, string released)
    {
        var c = MakeCharacter("Sing1", "SingLongStart1", "SingLongEnd1", "MissNote1");
        var tester = new GameObject("Tester").AddComponent<TestCharacterController>();
        tester.character = c;
        tester.isTapMode = tap;
        tester.isMissMode = miss;

        tester.PressDirection(1);
        Assert.Equal(new[] { pressed }, FiredTriggers(c));

        // Nothing consumes the trigger while the host stands still, so it is reset by hand to let
        // the release be judged alone.
        c.animator!.ResetTrigger(pressed);
        tester.ReleaseDirection(1);
        Assert.Equal(released.Length == 0 ? Array.Empty<string>() : new[] { released }, FiredTriggers(c));
    }
}
