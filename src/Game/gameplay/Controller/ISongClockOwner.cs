using Game.Content.Charts;
using Game.Content.Stages;

namespace Game.Gameplay.Controller;

/// <summary>
/// What the song clock needs from the played-song controller that owns it: the stage of the song, the note speed
/// (for bonus groups), whether the song is being played, and the start call it makes once the audio is ready.
/// </summary>
public interface ISongClockOwner
{
    /// <summary>The stage's chart texts; null when the stage carries none.</summary>
    IStageCharts? StageCharts { get; }

    /// <summary>The stage's music clips and video; null when the song's audio comes from its files.</summary>
    IStageMusic? StageMusic { get; }

    /// <summary>The note speed in world units per second.</summary>
    float NoteSpeed { get; }

    /// <summary>True while the song is in play (the PLAYING state).</summary>
    bool IsPlaying { get; }

    /// <summary>Starts (mode 1) or resumes after a revival (mode 0) once the song can start.</summary>
    void startGame(int mode);
}
