namespace Game.Content.Catalogue;

/// <summary>The analysis of a song made from the player's own audio file: what the song clock takes its tempo from.</summary>
public interface ICustomSongAnalysis
{
    /// <summary>Tempo in beats per minute of the first detected beat; 0 when none was found.</summary>
    float FirstBeatTempo { get; }
}
