/*
 * Feeds TouchJudge hand-made touches and notes, one call of HandleTouches per simulated frame, and
 * compares the calls it makes on its host. FakeNotes supplies the notes to search and
 * RecordingHost writes each call as text, such as "tap 1" with the note's id or "wrong 2" with the
 * lane. The judge keeps a list of touched notes from frame to frame, so the order of Frame calls
 * within a test matters. No engine objects or clock are involved: tests move notes and set flags
 * themselves.
 */
using Game.Core.Remote;
using Game.Gameplay.Context;
using Game.Gameplay.Judgement;
using Game.Tests.Core;

namespace Game.Tests.Judgement;

/// <summary>
/// The touch judgement over hand-placed notes. Lanes stand at x −1.8, −0.6, 0.6, 1.8; the tap line is at
/// y −2.9; note speed 8 (k = 1). A "note at +0.3" has its base 0.3 above the line.
/// </summary>
public sealed class JudgementTouchTests : IDisposable
{
    private const float Line = -2.9f;
    private static readonly float[] Lanes = { -1.8f, -0.6f, 0.6f, 1.8f };

    private readonly FakeNotes notes = new();
    private readonly RecordingHost host;
    private readonly TouchJudge<FakeNote> judge;

    public JudgementTouchTests()
    {
        // Comes first because each Frame builds its hit windows from the current constants.
        GameConstants.ResetToDefaults();
        host = new RecordingHost();
        judge = new TouchJudge<FakeNote>(notes, host);
    }

    public void Dispose() => GameConstants.ResetToDefaults();

    /// <summary>
    /// One simulated frame. The touches passed are the complete set for it, so a finger left out is
    /// no longer on the screen, and Frame() means no fingers.
    /// </summary>
    private void Frame(params JudgeTouch[] touches) =>
        judge.HandleTouches(touches, HitWindows.ForSpeed(8f, PlayTuning.FromConstants()), Line, Lanes);

    /// <summary>
    /// The default y of -3 lies just under the tap line and in the lower half, where taps count;
    /// tests pass another y to leave that zone.
    /// </summary>
    private static JudgeTouch Down(int lane, int finger = 0, float y = -3f) => new(finger, TouchPhase.Began, Lanes[lane], y);

    private static JudgeTouch Still(int lane, int finger = 0) => new(finger, TouchPhase.Stationary, Lanes[lane], -3f);

    private static JudgeTouch Up(int lane, int finger = 0) => new(finger, TouchPhase.Ended, Lanes[lane], -3f);

    [Fact]
    public void A_tap_on_an_empty_lane_is_a_wrong_tap_of_that_lane()
    {
        Frame(Down(2));

        Assert.Equal(new[] { "wrong 2" }, host.Calls);
    }

    /// <summary>
    /// x 9 is far right of the last lane at 1.8, and the tap still counts for lane 3 instead of
    /// being dropped.
    /// </summary>
    [Fact]
    public void A_tap_beside_the_lanes_is_a_wrong_tap_of_the_outer_lane()
    {
        Frame(new JudgeTouch(0, TouchPhase.Began, 9f, -3f));

        Assert.Equal(new[] { "wrong 3" }, host.Calls);
    }

    /// <summary>
    /// The note's base is 1.7 below the line, too far for a hit. Since it went by untouched, the
    /// judge takes the press as a late try at it: it writes a log entry and makes no host call.
    /// </summary>
    [Fact]
    public void A_tap_with_a_passed_untouched_note_in_the_lane_is_no_wrong_tap()
    {
        var passed = notes.Short(1, lane: 2, above: -1.7f);
        using var log = new LogRecorder();

        Frame(Down(2));

        Assert.Empty(host.Calls);
        Assert.Contains("have box miss press " + passed.name, log.At(LogLevel.Info));
    }

    [Fact]
    public void A_passed_note_that_was_hit_does_not_excuse_a_wrong_tap()
    {
        var passed = notes.Short(1, lane: 2, above: -1.7f);
        // Only an untouched note excuses the tap. With this flag set, the same position as in the
        // test above gives a wrong tap.
        passed.isTouched = true;

        Frame(Down(2));

        Assert.Equal(new[] { "wrong 2" }, host.Calls);
    }

    /// <summary>
    /// One hit in a frame cancels the wrong taps of that frame, even from another finger in a lane
    /// with no note.
    /// </summary>
    [Fact]
    public void A_hit_and_an_empty_lane_tap_in_the_same_frame_give_no_wrong_tap()
    {
        notes.Short(1, lane: 0, above: 0.2f);

        Frame(Down(0, finger: 10), Down(3, finger: 11));

        Assert.Equal(new[] { "tap 1" }, host.Calls);
    }

    /// <summary>
    /// The first frame makes no host call, but the note under the finger still enters the touched
    /// list. In the second frame no finger is on it, so it leaves the list through EndTouch. The
    /// second tap is in the upper half as well, so lane 3 yields no wrong tap.
    /// </summary>
    [Fact]
    public void A_tap_on_the_upper_half_is_neither_a_hit_nor_a_wrong_tap_and_the_note_is_released_next_frame()
    {
        notes.Short(1, lane: 1, above: 0f);

        Frame(Down(1, y: 0.5f));
        Frame(Down(3, y: 2f));

        Assert.Equal(new[] { "end 1" }, host.Calls);
    }

    /// <summary>
    /// Covers both outcomes at once: one finger is over a note that could be hit, the other over an
    /// empty lane. The overUi mark must stop the hit as well as the wrong tap.
    /// </summary>
    [Fact]
    public void A_finger_that_went_down_on_the_pause_button_never_taps_or_misses()
    {
        notes.Short(1, lane: 1, above: 0f);
        var onUi = new JudgeTouch(0, TouchPhase.Began, Lanes[1], -3f, overUi: true);
        var onUiEmpty = new JudgeTouch(1, TouchPhase.Began, Lanes[3], -3f, overUi: true);

        Frame(onUi, onUiEmpty);

        Assert.Empty(host.Calls);
    }

    [Fact]
    public void Two_fingers_on_two_stacked_notes_hit_the_lower_one_first_then_the_other()
    {
        // The higher note is added first, so the expected order can only come from sorting by
        // height and not from the pool's order.
        notes.Short(2, lane: 1, above: 0.6f);
        notes.Short(1, lane: 1, above: 0.1f);

        Frame(Down(1, finger: 10), Down(1, finger: 11));

        Assert.Equal(new[] { "tap 1", "tap 2" }, host.Calls);
    }

    [Fact]
    public void Notes_at_the_same_height_are_taken_by_id_whatever_the_pool_order()
    {
        notes.Short(9, lane: 1, above: 0.1f);
        notes.Short(4, lane: 1, above: 0.1f);
        // HandleTouches is bypassed here, so the windows and the line have to be set before
        // GetBoxTouched can search.
        judge.SetLine(HitWindows.ForSpeed(8f, PlayTuning.FromConstants()), Line);

        var found = judge.GetBoxTouched(Lanes[1], longOnly: false, holding: false);

        // Id 9 was added first, so the id decides the tie in height. This keeps the result the
        // same however a pool arranges its notes.
        Assert.Equal(new[] { 4, 9 }, found.Select(n => n.boxID));
    }

    /// <summary>
    /// 1.2 above the line is outside the strict zone, which the search tries first; only when that
    /// finds nothing does it turn to the wide zone.
    /// </summary>
    [Fact]
    public void An_early_tap_reaches_a_note_through_the_wide_zone()
    {
        notes.Short(1, lane: 1, above: 1.2f);

        Frame(Down(1));

        Assert.Equal(new[] { "tap 1" }, host.Calls);
    }

    [Fact]
    public void The_wide_zone_is_not_searched_when_a_note_is_strict()
    {
        // Note 1 lies lower but only in the wide zone (a short body 1.0 below the line); note 2 is strict.
        notes.Short(1, lane: 1, above: -1.0f, sizeY: 0.5f);
        // At 0.7 this note is in the strict zone. Were both zones searched together, note 1 would
        // come first for being lower.
        notes.Short(2, lane: 1, above: 0.7f);

        Frame(Down(1));

        Assert.Equal(new[] { "tap 2" }, host.Calls);
    }

    [Fact]
    public void Opponent_notes_are_never_found()
    {
        var op = notes.Short(1, lane: 1, above: 0f);
        // An opponent note right on the line counts as no note, so the tap becomes a wrong tap of
        // lane 1.
        op.isOpponent = true;

        Frame(Down(1));

        Assert.Equal(new[] { "wrong 1" }, host.Calls);
    }

    [Fact]
    public void A_held_long_note_is_held_each_frame_and_released_when_the_finger_lifts()
    {
        var longNote = notes.Long(1, lane: 2, above: 0.1f, sizeY: 4f);

        Frame(Down(2));
        // Set by hand because RecordingHost.TapNote only sets isTouched; holding needs this flag
        // as well.
        longNote.canTouchLong = true;
        // The base goes from 0.1 above the line to 0.9 below it, and that distance is what
        // HoldNote receives.
        longNote.worldY -= 1f;
        Frame(Still(2));
        // The release comes in the frame of the lift. The empty frame after it shows that the note
        // is not released or ended a second time.
        Frame(Up(2));
        Frame();

        Assert.Equal(new[] { "tap 1", "hold 1 0.9", "release 1" }, host.Calls);
    }

    [Fact]
    public void A_held_long_note_that_the_finger_slides_off_is_released_in_that_frame()
    {
        var longNote = notes.Long(1, lane: 2, above: 0.1f, sizeY: 4f);
        Frame(Down(2));
        longNote.canTouchLong = true;
        Frame(Still(2));
        host.Calls.Clear();

        // Lane 3 is empty, but a moved finger did not just go down, so there is no wrong tap. The
        // long note is no longer under a finger and gets EndTouch, not ReleaseNote.
        Frame(new JudgeTouch(0, TouchPhase.Moved, Lanes[3], -3f));

        Assert.Equal(new[] { "end 1" }, host.Calls);
    }

    [Fact]
    public void Holding_does_not_find_long_notes_of_tag_pools()
    {
        // As long as a long note but kept in the short group. A resting finger searches the long
        // pool only, so the note is not found again and ends, even with canTouchLong set.
        var tagged = notes.Short(1, lane: 2, above: 0.1f, sizeY: 4f);
        Frame(Down(2));
        tagged.canTouchLong = true;
        host.Calls.Clear();

        Frame(Still(2));

        Assert.Equal(new[] { "end 1" }, host.Calls);
    }

    /// <summary>
    /// A frame without touches clears the touched list silently, unlike a frame whose fingers are
    /// elsewhere, which calls EndTouch for the dropped note.
    /// </summary>
    [Fact]
    public void With_no_finger_at_all_the_held_list_empties_without_calls()
    {
        notes.Long(1, lane: 2, above: 0.1f, sizeY: 4f);
        Frame(Down(2));
        host.Calls.Clear();

        Frame();

        Assert.Empty(host.Calls);
        Assert.Empty(judge.TouchedBoxes);
    }

    /// <summary>Notes in two groups: one short pool (which stands for the short and tag pools) and the long pool.</summary>
    private sealed class FakeNotes : INoteSearchSource<FakeNote>
    {
        private readonly List<FakeNote> shortNotes = new();
        private readonly List<FakeNote> longNotes = new();

        public FakeNote Short(int id, int lane, float above, float sizeY = 1.6f)
        {
            var note = new FakeNote(id, Lanes[lane], Line + above, sizeY);
            shortNotes.Add(note);
            return note;
        }

        public FakeNote Long(int id, int lane, float above, float sizeY)
        {
            var note = new FakeNote(id, Lanes[lane], Line + above, sizeY);
            longNotes.Add(note);
            return note;
        }

        public int ShortGroupCount => 1;

        /// <summary>
        /// There is one group, so the group argument plays no part in this method or in ShortNote.
        /// </summary>
        public int ShortCount(int group) => shortNotes.Count;

        public FakeNote? ShortNote(int group, int index) => shortNotes[index];

        public int LongCount => longNotes.Count;

        public FakeNote? LongNote(int index) => longNotes[index];
    }

    private sealed class FakeNote : IJudgedNote
    {
        public FakeNote(int id, float x, float y, float size)
        {
            boxID = id;
            judgeX = x;
            worldY = y;
            sizeY = size;
        }

        public int boxID { get; }

        public bool isOpponent { get; set; }

        public bool isTouched { get; set; }

        /// <summary>
        /// Fixed at false, so these tests do not cover how the judge treats a note already marked
        /// as missed.
        /// </summary>
        public bool isMissed => false;

        public bool canTouchLong { get; set; }

        public float sizeY { get; }

        public float judgeX { get; }

        /// <summary>
        /// Settable so that a test can let the note fall between two frames.
        /// </summary>
        public float worldY { get; set; }

        // The container sits at 0 in these tests, so local and world heights agree.
        public float localY => worldY;

        public string name => "note" + boxID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Writes each call as a short line and does what the note object would do to the note's flags.</summary>
    private sealed class RecordingHost : ITouchJudgeHost<FakeNote>
    {
        public readonly List<string> Calls = new();

        public void TapNote(FakeNote note)
        {
            // The judge sees this flag in later frames, and ReleaseNote below depends on it.
            note.isTouched = true;
            Calls.Add("tap " + note.boxID);
        }

        /// <summary>
        /// Two decimals hide float error from the subtraction, and the invariant culture keeps the
        /// decimal point, so "0.9" matches on any machine.
        /// </summary>
        public void HoldNote(FakeNote note, float heldDistance) =>
            Calls.Add("hold " + note.boxID + " " + heldDistance.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));

        public void ReleaseNote(FakeNote note)
        {
            // A release of a note that was not tapped leaves no line, so only releases with an
            // effect appear in Calls.
            if (note.isTouched)
                Calls.Add("release " + note.boxID);
        }

        public void EndTouch(FakeNote note) => Calls.Add("end " + note.boxID);

        public void WrongTap(int lane) => Calls.Add("wrong " + lane);
    }
}
