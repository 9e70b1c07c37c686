using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Characters;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;

namespace Game.Tests.PlayedSong;

public sealed class BoxBaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BoxBaseTests() => GameConstants.ResetToDefaults();

    public void Dispose() => host.Dispose();

    /// <summary>A played song reduced to what a note asks: the lines as plain heights, and a record of every call.</summary>
    private sealed class FakeHost : INoteHost, INoteJudge
    {
        public readonly List<string> calls = new();
        public float tapLineY;
        public float topY = 10f;
        public float bottomY = -5f;
        public bool playing = true;
        public bool consumeTouch;
        public Character? singer;
        public TouchRating rating = TouchRating.PERFECT;
        public int score;
        public float health;

        public bool isPlaying() => playing;
        public bool IsOpNoteSameWithPlayer() => false;
        public bool isTriggerEnterTop(BoxBase note) => topY >= note.transform.position.Y;
        public bool isTriggerEnterBottom1(BoxBase note) => bottomY >= note.transform.position.Y;
        public bool isTriggerExitBottom1(BoxBase note) => note.sizeY <= bottomY - note.transform.position.Y;

        public bool isTriggerPerfect(BoxBase note)
        {
            if (tapLineY < note.transform.position.Y)
                return false;
            note.isTriggerPerfect = true;
            return true;
        }

        public void countBoxInScreen() => calls.Add("onScreen");
        public void countBoxPass(bool isPlayerNote) => calls.Add("passed " + isPlayerNote);
        public float TapLineWorldY => tapLineY;
        public float ContainerWorldY => 0f;
        public Character? SingerOf(bool isOpponent, string noteTag) => singer;
        public INoteJudge Judge => this;
        public int Difficulty => 2;
        public float BoostSpeedRate => 1f;
        public float EnemyDamage => 0.5f;
        public void TruePressButton(bool isOpponent) => calls.Add("hit " + isOpponent);
        public bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection) => type == NoteEventType.TOUCHED_NOTE && consumeTouch;
        public void ChangeHealth(float amount) => health += amount;
        public TouchRating PlayBoxTouchedEffectText(BoxBase note) => rating;
        public int GetScoreTouchedBonus(TouchRating r) => r == TouchRating.PERFECT ? 4 : 1;
        public void updateScore(int add) => score += add;
        public void MissNote(int count, BoxBase note) => calls.Add("miss " + count);
        public void addTouchEffect(Vector3 worldPosition, int animIndex) => calls.Add("effect");
        public void PlayTouchAnim(int lane) { }
        public void StartLoopTouchAnim(int lane) { }
        public void StopLoopTouchAnime(int lane) { }
        public void HoldHaptic() { }
    }

    /// <summary>A singer that writes what it was asked to sing into the host's calls.</summary>
    private sealed class RecordingSinger : Character
    {
        public List<string>? calls;
        public override void Sing(int direction) => calls?.Add("Sing" + direction);
        public override void SingLongStart(int direction) => calls?.Add("SingLongStart" + direction);
        public override void SingLongEnd(int direction) => calls?.Add("SingLongEnd" + direction);
    }

    private static (BoxBase Note, FakeHost Host) MakeNote(float y, float sizeY, bool opponent = false)
    {
        var fake = new FakeHost();
        var singer = new GameObject("Singer").AddComponent<RecordingSinger>();
        singer.calls = fake.calls;
        fake.singer = singer;

        var go = new GameObject("Note");
        var note = go.AddComponent<BoxBase>();
        var head = new GameObject("Icon");
        head.transform.SetParent(go.transform, false);
        note.icon = head.AddComponent<SpriteRenderer>();
        var pool = new SpawnPool();
        pool.Register(go);
        note.setInfo(fake, pool);
        note.initBox(1, 1, 0f, 0f, 0f, y, 0f, 2, 2, opponent, true, "");
        note.setScaleBox(sizeY, 1);
        return (note, fake);
    }

    [Fact]
    public void ShortAndLongNotesScaleByTheLongNoteRule()
    {
        var (shortNote, _) = MakeNote(5f, 2.79f);
        var (longNote, _) = MakeNote(5f, 2.8f);
        var body = new GameObject("Body");
        var end = new GameObject("End").AddComponent<SpriteRenderer>();
        longNote.lineObj = body;
        longNote.lineEnd = end;
        longNote.setScaleBox(2.8f, 1);

        Assert.Equal(new Vector3(1.6f, 1.6f, 1f), shortNote.transform.localScale);
        Assert.Equal(1.8f, body.transform.localScale.Y, 4);
        Assert.Equal(-1f / 1.8f, end.transform.localScale.Y, 4);
    }

    [Fact]
    public void AShortPerfectHitOnHardScoresBonusPlusThreeAndSings()
    {
        var (note, fake) = MakeNote(0f, 1.6f);

        Assert.True(note.touchedBox(0f, 0f));
        Assert.False(note.touchedBox(0f, 0f));

        Assert.Equal(4 + 3, fake.score);
        Assert.Equal(1f, fake.health);
        Assert.Equal(new[] { "hit False", "effect", "Sing2" }, fake.calls);
        Assert.True(note.isTouchEnded);
    }

    [Fact]
    public void AHookThatTakesTheTouchLeavesHealthButTheNoteIsStillScored()
    {
        var (note, fake) = MakeNote(0f, 1.6f);
        fake.consumeTouch = true;

        note.touchedBox(0f, 0f);

        Assert.Equal(0f, fake.health);
        Assert.Equal(7, fake.score);
    }

    [Fact]
    public void ANoteHitInItsFirstFixedStepKeepsItsHit()
    {
        var (note, _) = MakeNote(3f, 1.6f);
        note.touchedBox(0f, 0f);

        host.Step(3);

        Assert.True(note.isTouched);
        Assert.True(note.isTouchEnded);
    }

    [Fact]
    public void ALongNoteFirstHitPastItsEndStartsItsHoldBeforeEndingIt()
    {
        var (note, fake) = MakeNote(-4f, 3.0f);
        fake.tapLineY = 0f;   // the top of the note (-1) is already under the line

        note.touchedBox(0f, 0f);

        var sung = fake.calls.Where(c => c.StartsWith("SingLong", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "SingLongStart2", "SingLongEnd2" }, sung);
    }

    [Fact]
    public void AHeldLongNoteScoresItsHoldAndGivesBackHealth()
    {
        var (note, fake) = MakeNote(0f, 6f);
        note.touchedBox(0f, 0f);
        fake.health = 0f;

        note.longTouchedBox(4.0f);
        note.touchEnd();

        Assert.Equal(3 + 4 + 2, fake.score);     // ceil(4.0 / 1.6) + bonus + hard
        Assert.Equal(1f, fake.health);           // ceil(4.0 / 3.2) - 1
    }

    [Fact]
    public void HoldEffectsAppearEveryOnePointFiveOfPerfectHold()
    {
        var (note, fake) = MakeNote(0f, 12f);
        note.touchedBox(0f, 0f);
        fake.calls.Clear();

        foreach (var d in new[] { 1.0f, 1.6f, 2.0f, 3.0f, 3.2f, 4.8f })
            note.longTouchedBox(d);

        Assert.Equal(3, fake.calls.Count(c => c == "effect"));
    }

    [Fact]
    public void AnOpponentNotePlaysItselfAtTheLineAndIsNeverMissed()
    {
        var (note, fake) = MakeNote(0.5f, 1.6f, opponent: true);
        fake.bottomY = 0.2f;
        host.Step();
        Assert.False(note.isTouched);

        note.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        host.Step();

        Assert.True(note.isTouched);
        Assert.Equal(-0.5f, fake.health);
        Assert.DoesNotContain(fake.calls, c => c.StartsWith("miss", StringComparison.Ordinal));
        Assert.Equal(0, fake.score);
    }

    // Columns: size, misses expected.
    [Theory]
    [InlineData(7f, "miss 3")]
    [InlineData(1.6f, "miss 1")]
    public void AnUntouchedPlayerNoteAtTheBottomLineIsMissedOnceAndThenLeaves(float sizeY, string expected)
    {
        var (note, fake) = MakeNote(0f, sizeY);
        fake.tapLineY = -100f;
        fake.bottomY = 0f;

        host.Step();
        note.transform.localPosition = new Vector3(0f, -sizeY - 1f, 0f);
        host.Step();

        Assert.Equal(1, fake.calls.Count(c => c == expected));
        Assert.Contains("passed True", fake.calls);
        Assert.False(note.gameObject.activeSelf);
        Assert.Empty(note.pool!.activeObjects);
    }

    [Fact]
    public void NothingMovesOutsidePlay()
    {
        var (note, fake) = MakeNote(-1f, 1.6f, opponent: true);
        fake.playing = false;

        host.Step(2);

        Assert.False(note.isTouched);
        Assert.Empty(fake.calls);
    }
}
