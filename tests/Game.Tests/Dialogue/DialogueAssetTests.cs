/*
 * Loads each listed song's stage from the game's resources, takes the dialogue attached to it and
 * plays it through line by line. The expected lines come from the song's own text by way of
 * DialogueText, so the box is compared with its source. No time is stepped, so the skips alone
 * move the dialogue on.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Dialogue;
using Game.Gameplay.Stage;
using Game.Tests.Core;

namespace Game.Tests.Dialogue;

/// <summary>The shipped dialogues: each stage that has one carries a box that can show every line of its text.</summary>
public sealed class DialogueAssetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool> Songs => new()
    {
        // Columns: the song, whether its dialogue comes after it (else before).
        { "amp-up", false },
        { "neon-nights", false },
        { "torque", false },
        { "tide-pool", false },
        { "star-chart", false },
        { "paper-lanterns", false },
        { "overture", false },
        { "last-encore", true },
    };

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryDialogueShowsItsLinesWithAPortraitForEachSpeaker(string songId, bool after)
    {
        using var log = new LogRecorder();
        var stage = Resources.Load<Prefab>(GameController.MapFolder + songId)!.Instantiate(null)!;
        var map = stage.GetComponent<MapData>()!;
        // The dialogue sits among the stage's start or end animations, and the list read must hold
        // exactly one entry.
        var list = after ? map.listEndAnimation : map.listStartAnimation;
        var dialog = Assert.Single(list)!.GetComponent<Dialog>();
        Assert.NotNull(dialog);
        Assert.NotNull(dialog.myPlayerSound);
        Assert.NotNull(dialog.opPlayerSound);

        var text = Resources.Load<TextAsset>(GameController.DialogueId(songId));
        Assert.NotNull(text);
        var lines = DialogueText.Lines(text.text).Where(DialogueText.IsShownLine).ToList();
        Assert.True(lines.Count >= 2, "a dialogue has an exchange");

        var done = 0;
        // Only the blip is replaced; loadText keeps its default, so Load has to find the shipped
        // text itself.
        dialog.playBlip = _ => { };
        dialog.Load(GameController.DialogueId(songId), () => done++);
        Assert.True(dialog.screenBox!.activeInHierarchy, "the box shows on the screen, apart from the moved stage");
        Assert.Null(dialog.screenBox.transform.parent);
        foreach (var line in lines)
        {
            var (speaker, said) = DialogueText.Split(line);
            Assert.Equal(said, dialog.lineText);
            // Portrait objects are named after their speakers, so the single active one shows both
            // that the right portrait is on and that the others are off.
            var shown = Assert.Single(dialog.listCustomPlayer, p => p.activeSelf);
            Assert.Equal(speaker, shown.name);
            Assert.NotNull(shown.GetComponent<Engine.UI.Image>()!.sprite);
            // Each line is still typing, so the first skip completes it and the second moves on.
            // On the last line the first skip ends the dialogue and the second does nothing.
            dialog.Skip();
            dialog.Skip();
        }

        Assert.Equal(1, done);
        Assert.False(dialog.screenBox.activeSelf, "the box goes with the dialogue");
        Assert.Empty(log.At(LogLevel.Error).Concat(log.At(LogLevel.Warning)));
    }
}
