using Game.Gameplay.Judgement;

namespace Game.Gameplay.Controller;

/// <summary>The touch reading of the played song: this frame's fingers and lane keys through the touch judgement.</summary>
public sealed partial class GameController
{
    // Room for every finger and lane key at once, so a busy frame does not grow the list mid-song.
    private readonly List<JudgeTouch> frameTouches = new(32);
    private readonly float[] laneXs = new float[4];
    private readonly PoolNoteSource noteSource = new();
    private TouchJudge? touchJudge;
    private SongJudge? touchHost;
    private int knownTagPools = -1;

    /// <summary>The judge that carries out taps; the note objects' judge too unless another one was set.</summary>
    public SongJudge TouchHost
    {
        get
        {
            if (touchHost == null)
            {
                touchHost = noteJudge as SongJudge ?? new SongJudge(this);
                noteJudge ??= touchHost;
                touchHost.Receptors.Bind(tTapArea);
            }

            return touchHost;
        }
    }

    partial void ReadTouches()
    {
        if (!canTouchedNote || !mainCamera.IsAlive())
            return;

        var host = TouchHost;
        if (touchJudge == null)
        {
            touchJudge = new TouchJudge(noteSource, host);
            host.Receptors.Bind(tTapArea);
            if (GetComponent<LaneKeyFingers>() == null)
                gameObject.AddComponent<LaneKeyFingers>();
        }

        if (knownTagPools != specialBoxPoolHash.Count)
        {
            knownTagPools = specialBoxPoolHash.Count;
            noteSource.SetPools(boxSquarePool, specialBoxPoolHash.Values, boxSquareLongPool);
        }

        int lanes = Math.Min(laneXs.Length, defaulBoxPos.Length);
        for (int i = 0; i < lanes; i++)
            laneXs[i] = defaulBoxPos[i].IsAlive() ? defaulBoxPos[i].position.X : 0f;

        float lineY = TapLineWorldY;
        var laneSpan = new ReadOnlySpan<float>(laneXs, 0, lanes);
        LaneKeys.Place(mainCamera, laneSpan, lineY);
        TouchFrame.Read(mainCamera, frameTouches);
        touchJudge.HandleTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frameTouches), HitWindows.ForSpeed(boxSpeed), lineY, laneSpan);

        touchedBoxes.Clear();
        var held = touchJudge.TouchedBoxes;
        for (int i = 0; i < held.Count; i++)
        {
            var box = BoxNoteView.BoxOf(held[i]);
            if (box != null)
                touchedBoxes.Add(box);
        }

        host.Tick(Time.deltaTime);
    }
}
