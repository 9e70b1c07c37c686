using Engine.Audio;
using Game.Content.Catalogue;

namespace Game.Menus.CustomSong;

/// <summary>
/// Finds the beats and onsets of an audio clip for a song made from the player's own file. The analysis runs in
/// the background; the caller polls <see cref="isDone"/> once per frame.
/// </summary>
public interface IAudioAnalyser
{
    /// <summary>Starts analysing <paramref name="clip"/> in windows of <paramref name="analysisLength"/> seconds.</summary>
    void Analyse(AudioClip clip, float analysisLength);

    /// <summary>The analysis has finished (it stays false after <see cref="Cancel"/>).</summary>
    bool isDone { get; }

    /// <summary>How many onsets were found; meaningful once done.</summary>
    int onsetCount { get; }

    /// <summary>What the song clock and the note generator read; null until done.</summary>
    ICustomSongAnalysis? result { get; }

    /// <summary>Stops a running analysis; its result is never used.</summary>
    void Cancel();
}
