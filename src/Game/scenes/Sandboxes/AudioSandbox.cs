using Engine.Audio;
using Engine.UI;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// Shows the audio path: the menu loop plays with its smooth time, the backend's raw report and a progress bar.
/// Space plays a one-shot over it (press quickly: they overlap), P pauses, S seeks 10 s on, Up and Down change
/// the pitch, R restarts.
/// </summary>
public sealed class AudioSandbox : ISandbox
{
    public string Name => "Audio";

    public string Description => "the menu loop with its song time, raw position, one-shots, pause, seek and pitch";

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.08f, 0.1f, 0.14f);

        var canvas = GameUi.Canvas("Canvas").transform;
        var white = SandboxArt.WhiteSprite();
        var column = UiKit.Column(canvas, "Column", GameTheme.Spacing, new RectOffset(GameTheme.Padding, GameTheme.Padding, GameTheme.Padding, GameTheme.Padding));
        ((RectTransform)column.transform).Pin(Anchors.Centre, new Vector2(GameTheme.PanelWidth, 1100f));
        var status = GameUi.Label(column.transform, "Status", string.Empty, LabelStyle.Body with { Alignment = TextAnchor.UpperLeft });
        status.rectTransform.Prefer(-1f, 400f);
        var back = UiKit.Image(column.transform, "Progress", white, new Color(0.2f, 0.22f, 0.3f));
        back.rectTransform.Prefer(-1f, 48f);
        var bar = UiKit.Image(back.transform, "Fill", white, new Color(0.3f, 0.7f, 1f));
        bar.type = Image.Type.Filled;
        var help = GameUi.Label(column.transform, "Help", "Space: one-shot   P: pause   S: +10 s\nUp / Down: pitch   R: restart", LabelStyle.Small with { Alignment = TextAnchor.UpperLeft });
        help.rectTransform.Prefer(-1f, 200f);

        var player = new GameObject("Player");
        var source = player.AddComponent<AudioSource>();
        source.loop = true;
        var driver = player.AddComponent<AudioSandboxDriver>();
        driver.Source = source;
        driver.Status = status;
        driver.Bar = bar;
        driver.Shot = Resources.Load<AudioClip>("Audio/se_bt_ok");
        source.clip = Resources.Load<AudioClip>("Audio/lobbyLoop");
        source.Play();
    }
}
