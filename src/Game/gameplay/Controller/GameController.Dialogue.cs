using System.Collections;
using Game.Gameplay.Dialogue;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>Story dialogues among a stage's start, end and lose animations.</summary>
public sealed partial class GameController
{
    /// <summary>The dialogue text of a song: "maps/" + its id + "Dialogue".</summary>
    public static string DialogueId(string songId) => MapFolder + songId + "Dialogue";

    /// <summary>Whether a song played in this mode runs its dialogues: the story's own, so only in the story.</summary>
    public static bool RunsDialogues(GameMode mode) => mode == GameMode.StoryMode;

    /// <summary>
    /// Runs the song's dialogue in the box until the box hides itself (done, skipped or taken away). Free play and
    /// events go straight to the song: the dialogues tell the story of the weeks.
    /// </summary>
    private IEnumerator RunDialogue(Dialog dialog)
    {
        if (!RunsDialogues(LevelController.ins?.gameMode ?? GameMode.FreePlay))
            yield break;

        dialog.Load(DialogueId(songID), null);
        while (dialog.IsAlive() && dialog.gameObject.activeSelf)
            yield return null;
    }
}
