namespace Game.Gameplay.Judgement;

/// <summary>
/// What the touch judgement reads of a note object. The note object keeps these as its own fields and answers
/// them with explicit interface members (<c>int IJudgedNote.boxID =&gt; boxID;</c>).
/// </summary>
public interface IJudgedNote
{
    /// <summary>Id of the note within the song; breaks ties between notes at the same height.</summary>
    int boxID { get; }

    bool isOpponent { get; }

    /// <summary>The note was hit.</summary>
    bool isTouched { get; }

    /// <summary>The note was counted as missed: no touch takes it any more.</summary>
    bool isMissed { get; }

    /// <summary>A long note that was hit and is being held.</summary>
    bool canTouchLong { get; }

    /// <summary>Length on screen in world units; 2.8 or more is a long note.</summary>
    float sizeY { get; }

    /// <summary>World x that a touch is compared with (the note container does not move sideways).</summary>
    float judgeX { get; }

    /// <summary>World y of the note's base.</summary>
    float worldY { get; }

    /// <summary>Local y in the note container: the order of notes under a touch.</summary>
    float localY { get; }

    /// <summary>Object name, for the log line of a passed note.</summary>
    string name { get; }
}
