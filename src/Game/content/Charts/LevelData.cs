using Game.Content.Catalogue;
using Game.Core.Remote;

namespace Game.Content.Charts;

/// <summary>
/// A loaded chart: header, segments, note groups and entries. Built once when a song is set up and read only
/// afterwards, except for the entries' spawn flags. A chart that cannot be loaded leaves <see cref="LoadFailed"/>
/// set with the reason in <see cref="LoadError"/> and no segments, so the set-up can send the player back.
/// </summary>
public sealed class LevelData
{
    public string songID = string.Empty;
    public string songName = string.Empty;
    public string singer = string.Empty;
    public int minLength;
    public int maxLength;
    public int numNote;

    /// <summary>Beats per minute; 0 or less when the chart has none (the loader logs it, and no beat is raised).</summary>
    public int bpm;

    public float speedOffset;
    public int scoreStar1;
    public int scoreStar2;
    public int scoreStar3;

    /// <summary>Note counts of the three stars: floor(fraction x <see cref="numNote"/>).</summary>
    public int starNoteCount1;
    public int starNoteCount2;
    public int starNoteCount3;

    public List<ChartSegment> segments = new();

    /// <summary>An empty model with no segments.</summary>
    public LevelData()
    {
    }

    /// <summary>Loads the chart for the current difficulty (<see cref="ChartLoader.CurrentDifficulty"/>).</summary>
    public LevelData(string songID, string chartName, IStageCharts? stage)
        : this(songID, chartName, stage, ChartLoader.CurrentDifficulty)
    {
    }

    /// <summary>Loads the chart named <paramref name="chartName"/>: the stage's text for the difficulty, else a file under the data folder, else the built-in resource.</summary>
    public LevelData(string songID, string chartName, IStageCharts? stage, DifficultMode difficulty)
    {
        this.songID = songID ?? string.Empty;
        ChartLoader.Shared.Load(this, chartName, stage, difficulty);
    }

    /// <summary>True when no source held a readable chart; the reason is in <see cref="LoadError"/>.</summary>
    public bool LoadFailed { get; private set; }

    public string LoadError { get; private set; } = string.Empty;

    /// <summary>True when the chart has a beat clock to drive.</summary>
    public bool HasBpm => bpm > 0;

    /// <summary>The chart name of a song file at a difficulty: "abc-easy", "abc", "abc-hard".</summary>
    public static string ChartName(string fileName, DifficultMode difficulty) => difficulty switch
    {
        DifficultMode.easy => fileName + "-easy",
        DifficultMode.hard => fileName + "-hard",
        _ => fileName,
    };

    /// <summary>
    /// Fits the chart to its music once the music's length is known: groups that start at or after the end are
    /// dropped (they would never be reached) and long notes are cut at the end, so a hold cannot be worth more than
    /// the song leaves to hold. Answers how many groups were dropped and how many notes were cut.
    /// </summary>
    public (int droppedGroups, int cutNotes) FitToSongLength(float songSeconds)
    {
        if (!(songSeconds > 0f) || float.IsInfinity(songSeconds))
            return (0, 0);

        int dropped = 0, cut = 0;
        foreach (ChartSegment segment in segments)
        {
            dropped += segment.notes.RemoveAll(group => group.items.Count > 0 && !(group.items[0].startTime < songSeconds));
            foreach (NoteGroup group in segment.notes)
            {
                foreach (NoteItem item in group.items)
                {
                    float left = MathF.Max(0f, songSeconds - item.startTime);
                    if (item.length > left || float.IsNaN(item.length))
                    {
                        item.length = left;
                        cut++;
                    }
                }
            }
        }

        return (dropped, cut);
    }

    internal void MarkFailed(string reason)
    {
        LoadFailed = true;
        LoadError = reason;
        segments.Clear();
    }

    /// <summary>Header defaults before a chart is read; a missing star score keeps its default.</summary>
    internal void ResetForLoad()
    {
        songName = string.Empty;
        singer = string.Empty;
        minLength = 0;
        maxLength = 0;
        numNote = 0;
        bpm = 0;
        speedOffset = 0f;
        scoreStar1 = GameConstants.defaultScoreStar1;
        scoreStar2 = GameConstants.defaultScoreStar2;
        scoreStar3 = GameConstants.defaultScoreStar3;
        starNoteCount1 = 0;
        starNoteCount2 = 0;
        starNoteCount3 = 0;
        segments.Clear();
        LoadFailed = false;
        LoadError = string.Empty;
    }

    internal void ComputeStarNoteCounts()
    {
        starNoteCount1 = (int)MathF.Floor(GameConstants.starScoreFraction1 * numNote);
        starNoteCount2 = (int)MathF.Floor(GameConstants.starScoreFraction2 * numNote);
        starNoteCount3 = (int)MathF.Floor(GameConstants.starScoreFraction3 * numNote);
    }
}
