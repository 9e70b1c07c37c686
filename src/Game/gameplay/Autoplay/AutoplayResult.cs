using System.Text.Json;

namespace Game.Gameplay.Autoplay;

/// <summary>How an autoplayed song ended, with its counts; written as one line of JSON.</summary>
public sealed record AutoplayResult
{
    public const string Victory = "victory";
    public const string GameOver = "gameover";

    /// <summary>The song did not end within the harness's time limit.</summary>
    public const string Unfinished = "unfinished";

    /// <summary>The played song left its scene without saying why.</summary>
    public const string Left = "left";

    /// <summary>The song was refused: its chart, stage or audio could not be loaded (see <see cref="Reason"/>).</summary>
    public const string Failed = "failed";

    public string Song { get; init; } = string.Empty;
    public string Difficulty { get; init; } = string.Empty;
    public string Mode { get; init; } = string.Empty;
    public string State { get; init; } = Unfinished;
    public int Score { get; init; }
    public int Perfect { get; init; }
    public int Good { get; init; }
    public int Cool { get; init; }
    public int Bad { get; init; }
    public int Misses { get; init; }
    public int MaxCombo { get; init; }
    public float Accuracy { get; init; }

    /// <summary>Hits rated plus misses (a wrong tap counts as a miss as well).</summary>
    public int NotesJudged { get; init; }

    /// <summary>Player notes the song clock handed out: the notes there were to play.</summary>
    public int PlayerNotes { get; init; }

    /// <summary>Frames the host ran, from the scene's start to the end (or to the stop a window run was given).</summary>
    public int Frames { get; init; }

    /// <summary>Why the song could not be played; empty when it could.</summary>
    public string Reason { get; init; } = string.Empty;

    public bool IsFinished => State is Victory or GameOver;

    /// <summary>One line of JSON; numbers are written the invariant way.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("song", Song);
            json.WriteString("difficulty", Difficulty);
            json.WriteString("mode", Mode);
            json.WriteString("state", State);
            json.WriteNumber("score", Score);
            json.WriteNumber("perfect", Perfect);
            json.WriteNumber("good", Good);
            json.WriteNumber("cool", Cool);
            json.WriteNumber("bad", Bad);
            json.WriteNumber("misses", Misses);
            json.WriteNumber("maxCombo", MaxCombo);
            json.WriteNumber("accuracy", Accuracy);
            json.WriteNumber("notesJudged", NotesJudged);
            json.WriteNumber("playerNotes", PlayerNotes);
            json.WriteNumber("frames", Frames);
            if (Reason.Length > 0)
                json.WriteString("reason", Reason);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
