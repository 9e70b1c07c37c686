namespace Game.Gameplay.Judgement;

/// <summary>
/// What a touch does to the song, carried out by the played-song controller. The judgement decides which note a
/// finger is on; these calls do the hit, hold, release and miss.
/// </summary>
public interface ITouchJudgeHost
{
    /// <summary>A tap landed on this player note below the tap-line half: hit it, remember it as the last tapped note, raise the tap event.</summary>
    void TapNote(IJudgedNote note);

    /// <summary>A finger stays on this long note that is being held; <paramref name="heldDistance"/> = tap line y − note y.</summary>
    void HoldNote(IJudgedNote note, float heldDistance);

    /// <summary>A finger lifted over this note: end its touch, forget the last tapped note.</summary>
    void ReleaseNote(IJudgedNote note);

    /// <summary>No finger holds this note any more (it slid away or the note moved out of reach): end its touch.</summary>
    void EndTouch(IJudgedNote note);

    /// <summary>A tap on the tap-line half hit nothing in this lane and no passed note excuses it: the wrong-tap penalty.</summary>
    void WrongTap(int lane);
}
