using Game.Gameplay.Characters;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Controller;

/// <summary>
/// What a note asks of the played song it belongs to: whether play runs, where the lines are, the counters it
/// reports to, who sings it and the judge that scores it. The played-song controller implements it; tests give a
/// note a small fake.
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

    /// <summary>World height of the note container.</summary>
    float ContainerWorldY { get; }

    /// <summary>The character that sings a note of this side and tag (none when the stage has no such singer).</summary>
    Character? SingerOf(bool isOpponent, string noteTag);

    INoteJudge Judge { get; }
}
