using Engine.UI;
using Game.StageFx.WordGame;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The word game mid-play over a stage-like backdrop: a word with its first two letters found, the countdown
/// running; tap the letter buttons in the word's order to finish it. The outcomes only log.
/// </summary>
public sealed class WordGameSandbox : ISandbox
{
    public static readonly TextGameTextList[] Words =
    {
        new() { time = 20f, percent = 1f, listText = new[] { "RHYTHM", "ENCORE?" } },
    };

    public string Name => "WordGame";

    public string Description => "the word game mid-play: covered slots, shuffled letters and the countdown";

    public void Build(Scene scene)
    {
        SandboxArt.Camera(PanelSandbox.StageColour);
        var game = TextGameLayout.Build(null, Words);
        game.onCompleteText.AddListener(static () => Log.Info("Sandbox: word complete"));
        game.onWrongText.AddListener(static () => Log.Info("Sandbox: wrong letter"));
        game.onOutOfTime.AddListener(static () => Log.Info("Sandbox: out of time"));
        game.Play(20);

        // Two letters found, so the picture shows both kinds of slot.
        for (var found = 0; found < 2; found++)
        {
            foreach (var label in game.textList)
            {
                if (label != null && label.transform.parent!.gameObject.activeSelf && label.text == game.targetWord[found].ToString())
                {
                    game.OnLetterTapped(label.GetComponentInParent<OnTapSprite>()!);
                    break;
                }
            }
        }
    }
}
