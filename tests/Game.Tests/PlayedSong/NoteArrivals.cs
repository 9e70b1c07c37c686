using Game.Gameplay.Notes;

namespace Game.Tests.PlayedSong;

/// <summary>
/// Watches every note of a played song and writes down the song time of the first frame on which its head is at
/// or under the tap line, next to the chart time it was spawned for (notes are spawned in chart order).
/// </summary>
internal sealed class NoteArrivals
{
    private readonly PlayedSongRun run;
    private readonly List<(float Start, bool Player)> chart = new();
    private readonly Dictionary<int, float> arrival = new();
    private readonly Dictionary<BoxBase, int> watched = new();

    public NoteArrivals(PlayedSongRun run)
    {
        this.run = run;
        var level = run.Controller.musicController!.levelData!;
        foreach (var segment in level.segments)
        {
            foreach (var group in segment.notes)
            {
                foreach (var item in group.items)
                    chart.Add((item.startTime, item.mustHitSection));
            }
        }
    }

    public int ChartNoteCount => chart.Count;

    /// <summary>Song time at which each spawned note (by spawn number) first stood at the line.</summary>
    public IReadOnlyDictionary<int, float> Arrivals => arrival;

    public float ChartTimeOf(int boxId) => chart[boxId - 1].Start;

    public bool IsPlayerNote(int boxId) => chart[boxId - 1].Player;

    /// <summary>Call after each frame.</summary>
    public void Observe()
    {
        var c = run.Controller;
        if (!c.isPlaying())
            return;

        var line = c.TapLineWorldY;
        var time = run.SongTime;
        foreach (var note in run.ActiveNotes())
        {
            if (arrival.ContainsKey(note.boxID))
                continue;

            // A reused object carries a new id: remember each id once, the first frame at the line.
            if (note.transform.position.Y <= line)
                arrival[note.boxID] = time;
            watched[note] = note.boxID;
        }
    }
}
