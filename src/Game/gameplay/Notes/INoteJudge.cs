using Game.Gameplay.Judgement;

namespace Game.Gameplay.Notes;

/// <summary>
/// Everything a note's hit, hold, release or miss changes outside the note: counts and combo, the rating shown,
/// the score, the health bar, the lane's touch pictures and effects, the note hooks. The note decides when; the
/// judge decides how much.
/// </summary>
public interface INoteJudge
{
    /// <summary>Difficulty of the song: 0 easy, 1 normal, 2 hard.</summary>
    int Difficulty { get; }

    /// <summary>Speed boost rate of the song (1 without a boost).</summary>
    float BoostSpeedRate { get; }

    /// <summary>Health taken from the player when an opponent note is hit (nothing when 0 or less).</summary>
    float EnemyDamage { get; }

    /// <summary>A note was hit (the player's or the opponent's).</summary>
    void TruePressButton(bool isOpponent);

    /// <summary>Asks the note hooks; true when a hook took the event over and the default handling is skipped.</summary>
    bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection);

    /// <summary>Adds to the player's health (negative takes away).</summary>
    void ChangeHealth(float amount);

    /// <summary>Shows the rating of a player hit and answers it.</summary>
    TouchRating PlayBoxTouchedEffectText(BoxBase note);

    int GetScoreTouchedBonus(TouchRating rating);

    void updateScore(int add);

    /// <summary>An untouched player note passed the line; <paramref name="count"/> is what it costs.</summary>
    void MissNote(int count, BoxBase note);

    void addTouchEffect(Vector3 worldPosition, int animIndex);

    void PlayTouchAnim(int lane);

    void StartLoopTouchAnim(int lane);

    void StopLoopTouchAnime(int lane);

    /// <summary>A short haptic while a perfect hold goes on.</summary>
    void HoldHaptic();
}
