namespace MusicTool.Composition;

/// <summary>
/// Everything the score says, laid out on the song's beat grid: sections, chords, both melodies and the band.
/// The synthesizer renders it and the chart writer reads its melodies, so audio and charts share one timeline.
/// </summary>
public sealed class SongPlan
{
    public required ScoreFile Score { get; init; }
    public required Theory Theory { get; init; }
    public double BeatSeconds => 60.0 / Score.Bpm;
    public double TotalBeats { get; init; }
    public List<SectionPlan> Sections { get; } = new();
    public List<ChordSpan> Chords { get; } = new();
    public List<MelodyNote> Melody { get; } = new();
    public List<BandNote> Bass { get; } = new();
    public List<BandNote> Keys { get; } = new();
    public List<BandNote> Arp { get; } = new();
    public List<DrumHit> Drums { get; } = new();

    public double Seconds(double beats) => beats * BeatSeconds;

    public float EnergyAt(double beat)
    {
        foreach (var s in Sections)
            if (beat >= s.Start && beat < s.Start + s.Length) return s.Energy;
        return Sections.Count > 0 ? Sections[^1].Energy : 1f;
    }
}
