using Game.Gameplay.Context;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Controller;

/// <summary>
/// What the notes and their judge read of the played song they belong to: whether play runs, where the lines
/// are, the counters of notes on screen and passed, and what the song is played with. The played-song
/// controller implements it; tests give the judge a small fake.
/// </summary>
public interface INoteHost
{
    bool isPlaying();

    /// <summary>Opponent notes use the player's pictures.</summary>
    bool IsOpNoteSameWithPlayer();

    bool isTriggerEnterTop(BoxBase note);

    bool isTriggerEnterBottom1(BoxBase note);

    bool isTriggerExitBottom1(BoxBase note);

    /// <summary>The note has reached the tap line (handles the first arrival, such as the camera focus).</summary>
    bool isTriggerPerfect(BoxBase note);

    void countBoxInScreen();

    void countBoxPass(bool isPlayerNote);

    /// <summary>World height of the tap line.</summary>
    float TapLineWorldY { get; }

    /// <summary>Note speed in world units per second: the hit windows widen with it.</summary>
    float NoteSpeed { get; }

    /// <summary>Seconds of the music played so far.</summary>
    float SongTime { get; }

    /// <summary>Health an opponent note's hit takes from the player (the stage's; nothing when 0 or less).</summary>
    float EnemyDamage { get; }

    /// <summary>Misses and wrong taps do not lower health (a developer cheat).</summary>
    bool MissesCannotKill { get; }

    /// <summary>What the song is played with: built once by the set-up.</summary>
    PlayContext Context { get; }
}
