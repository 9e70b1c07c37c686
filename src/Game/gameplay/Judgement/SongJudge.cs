using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The judge of a played song: the one place that decides what a tap, a hold, a release, a wrong tap or a note
/// passing a line means, and emits that decision as one <see cref="JudgementResult"/> on <see cref="Results"/>.
/// It rates player hits by where the note stands against the tap line, prices releases and misses, and tells the
/// note the state it is in; score, health, the popup, receptors, singers, effects, haptics and sounds are the
/// stream's subscribers (in the order of <see cref="JudgementStage"/>). The set-up makes one judge per song.
/// </summary>
public sealed class SongJudge
{
    /// <summary>Held distance between two hold effects of a PERFECT long note (world units).</summary>
    public const float HoldEffectStretch = 1.5f;

    private readonly INoteHost song;
    private readonly PlayContext context;
    private readonly SongStats stats;
    private readonly JudgementStream results;
    private readonly INoteHooks? hooks;

    public SongJudge(INoteHost song, PlayContext context, SongStats stats, JudgementStream results, INoteHooks? hooks = null)
    {
        this.song = song ?? throw new ArgumentNullException(nameof(song));
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.stats = stats ?? throw new ArgumentNullException(nameof(stats));
        this.results = results ?? throw new ArgumentNullException(nameof(results));
        this.hooks = hooks;
    }

    public JudgementStream Results => results;

    public SongStats Stats => stats;

    public PlayContext Context => context;

    /// <summary>The hit windows at the song's note speed now.</summary>
    public HitWindows Windows => HitWindows.ForSpeed(song.NoteSpeed, context.tuning);

    /// <summary>k of the hit windows at the song's note speed.</summary>
    public float GetHitWindowScale() => HitWindows.Scale(song.NoteSpeed, context.tuning);

    public TouchRating RateHit(BoxBase note) =>
        HitWindows.Rate(note.transform.position.Y, song.TapLineWorldY, GetHitWindowScale());

    public float GetAccuracy() => stats.GetAccuracy();

    public float GetPerfectPercent() => stats.GetPerfectPercent();

    /// <summary>
    /// A note is hit: a player note by a tap, an opponent note by reaching the tap line. A player hit is rated
    /// where the note stands now. A short note's touch ends at once; a long note first hit past its end too.
    /// False when the note was already hit or counted as missed.
    /// </summary>
    public bool Hit(BoxBase note)
    {
        // A note counted as missed stays missed: a long body still crossing the line is not a second judgement.
        if (note.isMissed || !note.touchedBox())
            return false;

        bool hookTook = hooks?.HandleNoteEvent(NoteEventType.TOUCHED_NOTE, note.animIndex, note.noteTag, !note.isOpponent) ?? false;
        float health = 0f;
        if (!hookTook)
            health = note.isOpponent ? (song.EnemyDamage > 0f ? Loss(song.EnemyDamage) : 0f) : 1f;

        float lineY = song.TapLineWorldY;
        float distance = MathF.Abs(note.transform.position.Y - lineY);
        if (!note.isOpponent && !note.isRatingShown)
        {
            note.touchRating = RateHit(note);
            note.isRatingShown = true;
        }

        bool isLong = note.IsLongNote();
        results.Emit(new JudgementResult
        {
            kind = JudgementKind.Hit,
            note = note,
            lane = note.lane,
            isOpponent = note.isOpponent,
            rating = note.touchRating,
            distance = distance,
            songTime = song.SongTime,
            health = health,
            isLong = isLong,
        });

        // The hold starts before it can end, even for a note first hit past its end.
        if (!isLong || note.IsLongNoteEndReached())
            Release(note);
        return true;
    }

    /// <summary>A long note that was hit is held <paramref name="heldDistance"/> past where it was hit.</summary>
    public void Hold(BoxBase note, float heldDistance)
    {
        if (note.isTouchEnded || !note.IsLongNote())
            return;

        float lineY = song.TapLineWorldY;
        note.longTouchedBox(heldDistance, lineY);
        if (!note.isOpponent && note.touchRating == TouchRating.PERFECT && heldDistance > note.lastHoldEffectLength + HoldEffectStretch)
        {
            note.lastHoldEffectLength = heldDistance;
            results.Emit(new JudgementResult
            {
                kind = JudgementKind.HoldTick,
                note = note,
                lane = note.lane,
                rating = note.touchRating,
                distance = heldDistance,
                songTime = song.SongTime,
                isLong = true,
            });
        }

        if (note.IsLongNoteEndReached())
            Release(note);
    }

    /// <summary>
    /// A hit note's touch ends: a player note scores (a long one by what was held, with the health it gives
    /// back), a long note ends its hold pose. Nothing for a note not hit or already released.
    /// </summary>
    public void Release(BoxBase note)
    {
        if (!note.isTouched || note.isTouchEnded)
            return;

        var tuning = context.tuning;
        bool isLong = note.IsLongNote();
        int score = 0;
        float health = 0f;
        if (!note.isOpponent)
        {
            int bonus = stats.GetScoreTouchedBonus(note.touchRating);
            score = isLong
                ? NoteRules.LongNoteScore(note.heldLength, tuning.defaultBoxSize, bonus, context.DifficultyLevel)
                : NoteRules.ShortNoteScore(bonus, context.DifficultyLevel, context.boosts.speedRate);
            if (isLong)
                health = NoteRules.HoldHealth(note.heldLength, tuning.defaultBoxSize, tuning.maxHoldSegments);
        }

        note.touchEnd();
        results.Emit(new JudgementResult
        {
            kind = JudgementKind.Release,
            note = note,
            lane = note.lane,
            isOpponent = note.isOpponent,
            rating = note.touchRating,
            distance = note.heldLength,
            songTime = song.SongTime,
            score = score,
            health = health,
            isLong = isLong,
        });
    }

    /// <summary>
    /// A player note reached the bottom line untouched: a miss that costs its length in health (a note hook may
    /// take it over; then nothing happens). Opponent notes, notes that need no touch and hit notes are never missed.
    /// </summary>
    public void Miss(BoxBase note)
    {
        if (note.isOpponent || !note.isMustTouch || note.isTouched || !song.isPlaying())
            return;
        if (hooks?.HandleNoteEvent(NoteEventType.MISS_NOTE, note.animIndex, note.noteTag, !note.isOpponent) == true)
            return;

        note.isMissed = true;
        var tuning = context.tuning;
        int units = NoteRules.MissCost(note.sizeY, tuning.defaultBoxSize, tuning.maxHoldSegments);
        results.Emit(new JudgementResult
        {
            kind = JudgementKind.Miss,
            note = note,
            lane = note.lane,
            rating = TouchRating.BAD,
            distance = units,
            songTime = song.SongTime,
            health = Loss(units),
            isLong = note.IsLongNote(),
        });
    }

    /// <summary>A tap on the tap-line half hit nothing in this lane: one miss of the full penalty.</summary>
    public void WrongTap(int lane)
    {
        results.Emit(new JudgementResult
        {
            kind = JudgementKind.WrongTap,
            lane = lane,
            rating = TouchRating.BAD,
            distance = 1f,
            songTime = song.SongTime,
            health = Loss(1f),
        });
    }

    /// <summary>
    /// The notes' part of the frame, after the touches were read: each note on stage that crossed a line since
    /// the last frame is counted on screen, missed, sent back to its pool, or (an opponent's) hit and held at
    /// the tap line, and a held player note whose end reached the line is released. Only while the song plays.
    /// </summary>
    public void Advance(PoolNoteSource notes)
    {
        for (int g = 0; g < notes.ShortGroupCount; g++)
        {
            for (int i = 0; i < notes.ShortCount(g);)
            {
                int before = notes.ShortCount(g);
                AdvanceNote(notes.ShortNote(g, i));
                if (notes.ShortCount(g) == before)
                    i++;
            }
        }

        for (int i = 0; i < notes.LongCount;)
        {
            int before = notes.LongCount;
            AdvanceNote(notes.LongNote(i));
            if (notes.LongCount == before)
                i++;
        }
    }

    /// <summary>One note's lines, as <see cref="Advance"/> runs them.</summary>
    public void AdvanceNote(BoxBase? note)
    {
        if (note == null || !note.isActiveAndEnabled || note.isBoxTouchFail || !song.isPlaying())
            return;

        if (!note.hasEnteredTop && song.isTriggerEnterTop(note))
        {
            note.hasEnteredTop = true;
            song.countBoxInScreen();
        }

        if (!note.hasEnteredBottom && song.isTriggerEnterBottom1(note))
        {
            note.hasEnteredBottom = true;
            Miss(note);
        }

        if (!note.hasExitedBottom && song.isTriggerExitBottom1(note))
        {
            note.hasExitedBottom = true;
            note.endMoving();
            song.countBoxPass(!note.isOpponent);
            return;
        }

        if (note.isMustTouch && song.isTriggerPerfect(note) && note.isOpponent)
            Hit(note);

        if (note.isOpponent)
        {
            if (note.isMustTouch && note.isTouched && note.IsLongNote())
                Hold(note, note.startTouchPositionY - note.transform.position.Y);
            return;
        }

        if (note.isTouched && note.IsLongNote() && note.IsLongNoteEndReached())
            Release(note);
    }

    /// <summary>A health loss of <paramref name="units"/>, or none while misses cannot kill.</summary>
    private float Loss(float units) => song.MissesCannotKill ? 0f : -units;
}
