namespace Game.Gameplay.Judgement;

/// <summary>
/// What a touch does to the song, carried out by the song's judge. The judgement decides which note a
/// finger is on; these calls do the hit, hold, release and miss.
/// </summary>
public interface ITouchJudgeHost<in TNote>
    where TNote : class, IJudgedNote
{
    /// <summary>A tap landed on this player note below the tap-line half: hit it.</summary>
    void TapNote(TNote note);

    /// <summary>A finger stays on this long note that is being held; <paramref name="heldDistance"/> = tap line y − note y.</summary>
    void HoldNote(TNote note, float heldDistance);

    /// <summary>A finger lifted over this note: end its touch.</summary>
    void ReleaseNote(TNote note);

    /// <summary>No finger holds this note any more (it slid away or the note moved out of reach): end its touch.</summary>
    void EndTouch(TNote note);

    /// <summary>A tap on the tap-line half hit nothing in this lane and no passed note excuses it: the wrong-tap penalty.</summary>
    void WrongTap(int lane);
}
