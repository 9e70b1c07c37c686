using Engine.Assets;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Sandbox;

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

        var canvas = SandboxUi.Canvas();
        var white = SandboxUi.WhiteSprite();
        var status = Label(canvas, new Rect(30, 520, 480, 200), 26);
        var help = Label(canvas, new Rect(30, 160, 480, 200), 20);
        help.text = "Space: one-shot   P: pause   S: +10 s\nUp / Down: pitch   R: restart";
        var back = SandboxUi.Place<Image>(canvas, new Rect(30, 460, 480, 24));
        back.sprite = white;
        back.color = new Color(0.2f, 0.22f, 0.3f);
        var bar = SandboxUi.Place<Image>(back.transform, new Rect(0, 0, 480, 24));
        bar.sprite = white;
        bar.color = new Color(0.3f, 0.7f, 1f);
        bar.type = Image.Type.Filled;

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

    private static Text Label(Transform parent, Rect rect, int size)
    {
        var text = SandboxUi.Place<Text>(parent, rect);
        text.fontSize = size;
        text.color = Color.white;
        text.alignment = TextAnchor.UpperLeft;
        return text;
    }
}
