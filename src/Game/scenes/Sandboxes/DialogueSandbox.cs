using Engine.Assets;
using Game.Gameplay.Controller;
using Game.Gameplay.Dialogue;

namespace Game.Scenes.Sandboxes;

/// <summary>The story dialogue box over the first song's stage, running that song's dialogue by itself, again and again (a tap goes on at once).</summary>
public sealed class DialogueSandbox : ISandbox
{
    public const string SongId = "amp-up";

    /// <summary>Shown when the song's own dialogue is not there.</summary>
    public const string Sample = ":rocker:So you came to <color=#ff5080>duel</color> after all.\n:bf:Beep! Let's go!\n:rocker:Keep up with me: four lanes, no mercy.";

    public string Name => "Dialogue";

    public string Description => "the dialogue box typing the first song's lines with portraits and blips, taps to go on";

    public void Build(Scene scene)
    {
        var camera = SandboxArt.Camera(PanelSandbox.StageColour);
        camera.orthographicSize = GameController.CameraSizeFor(camera.aspect);
        Resources.Load<Prefab>(GameController.MapFolder + SongId)?.Instantiate(null);

        var box = new GameObject("DialogueBox");
        box.SetActive(false);
        var dialog = box.AddComponent<Dialog>();
        dialog.portraits.AddRange(new[] { DialogueText.PlayerSpeaker, "rocker" });
        dialog.dialogTextAsset = new TextAsset("sample", Sample);
        dialog.autoRun = true;
        new GameObject("DialogueAgain").AddComponent<Again>().dialog = dialog;
    }

    /// <summary>Starts the dialogue and, a second after it ends, starts it from the top.</summary>
    private sealed class Again : Behaviour
    {
        public Dialog? dialog;
        private float restartAt;

        protected override void Update()
        {
            if (dialog == null || dialog.gameObject.activeSelf || Time.time < restartAt)
                return;

            dialog.lineIndex = -1;
            restartAt = float.PositiveInfinity;
            dialog.Load(GameController.DialogueId(SongId), () => restartAt = Time.time + 1f);
        }
    }
}
