/*
 * Turns note outcomes into direct writes on one shared GameController, holding no other state.
 * PlayBoxTouchedEffectText counts the hit and yields the rating that GetScoreTouchedBonus converts
 * to a bonus, while MissNote sends its cost through ChangeHealth. An absent health bar, HUD or
 * singer is skipped, yet the counters still change.
 */
using Game.Content.Catalogue;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Progression;

namespace Game.Gameplay.Notes;

/// <summary>
/// The judge a played song uses until the touch judgement brings its own: every hit counts as perfect, hits and
/// misses change the score, combo, counts and health, and misses make the singer show the miss pose.
/// </summary>
public sealed class PlainNoteJudge : INoteJudge
{
    private readonly GameController song;

    public PlainNoteJudge(GameController song) => this.song = song;

    /// <summary>
    /// With no LevelController the difficulty falls back to normal.
    /// </summary>
    public int Difficulty => (int)(LevelController.ins?.gameDifficultMode ?? DifficultMode.normal);

    public float BoostSpeedRate => LevelController.ins?.GetBoostSpeedRate() ?? 1f;

    public float EnemyDamage => song.mapData?.enemyDamage ?? 0f;

    public void TruePressButton(bool isOpponent)
    {
        song.focusTimer = 0f;
        if (!isOpponent)
            song.musicController?.musicPlayer?.SetVolume(true, 1f);
    }

    /// <summary>
    /// False lets the default handling of each event run.
    /// </summary>
    public bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection) => false;

    public void ChangeHealth(float amount)
    {
        // Only losses are dropped under notDie; gains still reach the bar, and misses still count
        // and break the combo.
        if (amount < 0f && GameController.notDie)
            return;
        song.healthBar?.ChangeHealth(amount);
    }

    public TouchRating PlayBoxTouchedEffectText(BoxBase note)
    {
        song.perfectCount++;
        song.combo++;
        return TouchRating.PERFECT;
    }

    /// <summary>
    /// A PERFECT short note on normal without a boost scores (3 + 1 + 1) × 1 = 5 in
    /// NoteRules.ShortNoteScore.
    /// </summary>
    public int GetScoreTouchedBonus(TouchRating rating) => rating switch
    {
        TouchRating.PERFECT => 3,
        TouchRating.GOOD => 2,
        TouchRating.COOL => 1,
        _ => 0,
    };

    public void updateScore(int add)
    {
        song.score += add;
        song.gameUI?.UpdateScoreInfo();
    }

    public void MissNote(int count, BoxBase note)
    {
        // A long note costing 3 adds 3 misses and takes 3 health.
        song.missCount += count;
        song.combo = 0;
        song.SingerOf(false, note.noteTag)?.MissNote(note.animIndex);
        ChangeHealth(-count);
        song.RaiseMissOrWrongTap(note);
    }

    public void addTouchEffect(Vector3 worldPosition, int animIndex)
    {
    }

    public void PlayTouchAnim(int lane)
    {
    }

    public void StartLoopTouchAnim(int lane)
    {
    }

    public void StopLoopTouchAnime(int lane)
    {
    }

    public void HoldHaptic()
    {
    }
}
