using System.Runtime.InteropServices;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Controller;

/// <summary>
/// The touch reading of the played song: this frame's fingers and lane keys go through the touch search, whose
/// finds this controller hands to the song's judge (remembering the last tapped note and raising the tap event
/// once a tap's hit is done), then the notes on stage cross their lines. What the judge decides goes out on the
/// song's judgement stream (see GameController.Judgement).
/// </summary>
public sealed partial class GameController : ITouchJudgeHost<BoxBase>
{
    // Room for every finger and lane key at once, so a busy frame does not grow the list mid-song.
    private readonly List<JudgeTouch> frameTouches = new(32);
    private readonly float[] laneXs = new float[4];
    private readonly PoolNoteSource noteSource = new();
    private TouchJudge<BoxBase>? touchJudge;
    private int knownTagPools = -1;

    /// <summary>The notes on stage as the judge walks them.</summary>
    public PoolNoteSource NoteSource
    {
        get
        {
            if (knownTagPools != specialBoxPoolHash.Count)
            {
                knownTagPools = specialBoxPoolHash.Count;
                noteSource.SetPools(boxSquarePool, specialBoxPoolHash.Values, boxSquareLongPool);
            }

            return noteSource;
        }
    }

    private void ReadTouches()
    {
        var judge = this.judge;
        if (judge == null || !canTouchedNote || !mainCamera.IsAlive())
            return;

        if (touchJudge == null)
        {
            touchJudge = new TouchJudge<BoxBase>(NoteSource, this);
            receptors.Bind(tTapArea);
            if (GetComponent<LaneKeyFingers>() == null)
                gameObject.AddComponent<LaneKeyFingers>();
        }

        int lanes = Math.Min(laneXs.Length, defaulBoxPos.Length);
        for (int i = 0; i < lanes; i++)
            laneXs[i] = defaulBoxPos[i].IsAlive() ? defaulBoxPos[i].position.X : 0f;

        float lineY = TapLineWorldY;
        var laneSpan = new ReadOnlySpan<float>(laneXs, 0, lanes);
        LaneKeys.Place(mainCamera, laneSpan, lineY);
        TouchFrame.Read(mainCamera, frameTouches);
        touchJudge.HandleTouches(CollectionsMarshal.AsSpan(frameTouches), judge.Windows, lineY, laneSpan);

        touchedBoxes.Clear();
        var held = touchJudge.TouchedBoxes;
        for (int i = 0; i < held.Count; i++)
            touchedBoxes.Add(held[i]);

        float dt = Time.deltaTime;
        receptors.Update(dt);
        hitEffects.Tick(dt);
    }

    void ITouchJudgeHost<BoxBase>.TapNote(BoxBase note)
    {
        if (!note.isOpponent)
            judge?.Hit(note);
        lastTappedBox = note.gameObject;
        onTouchBox?.Invoke(note);
    }

    void ITouchJudgeHost<BoxBase>.HoldNote(BoxBase note, float heldDistance) => judge?.Hold(note, heldDistance);

    void ITouchJudgeHost<BoxBase>.ReleaseNote(BoxBase note)
    {
        judge?.Release(note);
        lastTappedBox = null;
    }

    void ITouchJudgeHost<BoxBase>.EndTouch(BoxBase note) => judge?.Release(note);

    void ITouchJudgeHost<BoxBase>.WrongTap(int lane) => judge?.WrongTap(lane);

    /// <summary>The notes' lines for this frame, after the touches; only while the song plays.</summary>
    private void AdvanceNotes()
    {
        if (gameState == GameState.PLAYING && judge != null)
            judge.Advance(NoteSource);
    }
}
