using Game.Core.Infrastructure;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Tutorial;

/// <summary>What the tutorial watches and stops in the played song (the game controller; a test's own song).</summary>
public interface ITutorialSong
{
    GameState gameState { get; }

    /// <summary>From PLAYING to PAUSE_TUTORIAL, music paused; nothing in any other state.</summary>
    void PauseTutorial();

    /// <summary>From PAUSE_TUTORIAL back to PLAYING, music played; nothing in any other state.</summary>
    void ResumeTutorial();

    /// <summary>Raised with the note when a tap lands on a note (read in PLAYING and PAUSE_TUTORIAL).</summary>
    event Action<BoxBase>? onTouchBox;

    /// <summary>The song's judgement results; misses and wrong taps come through here.</summary>
    JudgementStream Results { get; }

    SpawnPool ShortNotes { get; }

    SpawnPool LongNotes { get; }

    float TapLineWorldY { get; }
}
