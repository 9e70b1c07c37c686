using System.Collections;
using Game.Gameplay.Dialogue;

namespace Game.Gameplay.Controller;

/// <summary>Story dialogues among a stage's start, end and lose animations.</summary>
public sealed partial class GameController
{
    /// <summary>The dialogue text of a song: "maps/" + its id + "Dialogue".</summary>
    public static string DialogueId(string songId) => MapFolder + songId + "Dialogue";

    /// <summary>Runs the song's dialogue in the box until the box hides itself (done, skipped or taken away).</summary>
    private IEnumerator RunDialogue(Dialog dialog)
    {
        dialog.Load(DialogueId(songID), null);
        while (dialog.IsAlive() && dialog.gameObject.activeSelf)
            yield return null;
    }
}
