using Game.Gameplay.Controller;
using Game.StageFx.Triggers;

namespace Game.StageFx.WordGame;

/// <summary>
/// A stage's word game as stage data: its word table and the reactions to its outcomes. When the stage is built
/// it builds the word game's canvas (hidden until a cut-scene starts a game) and hands both over to it.
/// </summary>
public sealed class WordGameStage : Behaviour
{
    public List<TextGameTextList> dataConfig = new();
    public string lettersAtlas = TextGameLayout.LettersAtlas;

    public StageEvent onCompleteText = new();
    public StageEvent onOutOfTime = new();
    public StageEvent onWrongText = new();
    public StageEvent onTrueText = new();
    public StageEvent onClose = new();

    [NonSerializedState] public TextGameController? game;

    /// <summary>A reaction for the outcomes: the player's health rises by a positive amount, falls by a negative one.</summary>
    public void ChangePlayerHealth(int amount) => GameController.THIS?.healthBar?.ChangeHealth(amount);

    protected override void Awake()
    {
        // A screen canvas of its own beside the song, not inside the stage's scaled world objects.
        game = TextGameLayout.Build(null, dataConfig, lettersAtlas);
        game.onCompleteText = onCompleteText;
        game.onOutOfTime = onOutOfTime;
        game.onWrongText = onWrongText;
        game.onTrueText = onTrueText;
        game.onClose = onClose;
    }

    // The canvas goes with the stage that made it.
    protected override void OnDestroy()
    {
        if (game.IsAlive())
            Destroy(game.gameObject);
    }
}
