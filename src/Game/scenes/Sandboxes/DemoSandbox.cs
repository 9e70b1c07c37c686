using Engine.UI;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// Shows the drawing paths of the desktop backend at fixed places, for people and for the windowed smoke test:
/// world sprites (simple, tinted, turned, flipped, tiled), a sliced panel, Vietnamese text with rich-text spans
/// and a filled bar. The places below are in pixels of the 540x960 window, origin bottom-left; the smoke test
/// reads the colours at <see cref="RedSquareCentre"/>, <see cref="BarFilledPoint"/> and <see cref="BarEmptyPoint"/>.
/// </summary>
public sealed class DemoSandbox : ISandbox
{
    public const string SceneName = "Demo";
    public const string Title = "Xoá khỏi yêu thích!";

    public static readonly Color Background = new(0.1f, 0.08f, 0.16f);
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color BarFill = new(0.2f, 0.85f, 0.3f);
    public static readonly Color BarBack = new(0.25f, 0.25f, 0.3f);

    /// <summary>Centre of the plain red world square (world (0, 1.5), 96 pixels per unit).</summary>
    public static readonly Vector2 RedSquareCentre = new(270, 624);

    /// <summary>The bar spans x 70..470 at y 180..220 and is filled to 60 %.</summary>
    public static readonly Rect Bar = new(70, 180, 400, 40);

    public const float BarFillAmount = 0.6f;

    public static readonly Vector2 BarFilledPoint = new(Bar.x + Bar.width * 0.3f, Bar.center.Y);
    public static readonly Vector2 BarEmptyPoint = new(Bar.x + Bar.width * 0.85f, Bar.center.Y);

    /// <summary>The box the title is centred in.</summary>
    public static readonly Rect TitleBox = new(60, 395, 420, 60);

    /// <summary>Canvas units per window pixel: the theme's 1080-wide reference on the 540-wide window.</summary>
    private const int UnitsPerPixel = 2;

    public string Name => SceneName;

    public string Description => "sprites, a sliced panel, Vietnamese text and a filled bar at known places";

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Background;
        camera.transform.localPosition = new Vector3(0, 0, -10);

        var white = SandboxArt.WhiteSprite();
        BuildWorld(white);
        BuildInterface(white);
    }

    private static void BuildWorld(Sprite white)
    {
        var red = World("Red square", white, new Vector3(0, 1.5f, 0));
        red.color = Red;
        red.transform.localScale = new Vector3(8, 8, 1); // 64 texture pixels at 100 per unit: 0.64 units

        // The four arrows of the note theme, when it is there: one tinted, one turned, one flipped.
        for (var lane = 0; lane < 4; lane++)
        {
            var arrow = Resources.Load<Sprite>("Notes/default/notes#arrow" + lane) ?? white;
            var sr = World("Arrow " + lane, arrow, new Vector3(-1.65f + lane * 1.1f, 3.6f, 0));
            sr.transform.localScale = arrow == white ? new Vector3(10, 10, 1) : new Vector3(0.6f, 0.6f, 1);
            sr.sortingOrder = 1;
            switch (lane)
            {
                case 1:
                    sr.color = new Color(1f, 0.8f, 0.4f);
                    break;
                case 2:
                    sr.transform.localEulerAngles = new Vector3(0, 0, 30);
                    break;
                case 3:
                    sr.flipX = true;
                    break;
            }
        }

        // A checkered strip, tiled across the bottom.
        var checker = new Texture2D(32, 32, "checker")
        {
            encodedBytes = DemoPng.Make(32, 32, static (x, y) => ((x / 16 + y / 16) % 2 == 0 ? (byte)90 : (byte)60, (byte)70, (byte)140, (byte)255)),
        };
        var strip = World("Floor", Sprite.Create(checker), new Vector3(0, -4.4f, 0));
        strip.drawMode = SpriteDrawMode.Tiled;
        strip.size = new Vector2(5.4f, 0.64f);
    }

    private static void BuildInterface(Sprite white)
    {
        var root = GameUi.Canvas("Canvas").transform;

        var panel = Box<Image>(root, new Rect(40, 290, 460, 200), "Panel");
        panel.sprite = Resources.Load<Sprite>("UI/skin#panel") ?? white;
        panel.type = Image.Type.Sliced;
        if (panel.sprite == white)
        {
            panel.color = new Color(0.3f, 0.25f, 0.5f);
        }

        var title = Box<Text>(root, TitleBox, "Title");
        title.text = Title;
        title.fontSize = 36 * UnitsPerPixel;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Color.white;

        var line = Box<Text>(root, new Rect(60, 320, 420, 60), "Score");
        line.text = "<b>Điểm:</b> <color=#ffcc33>1.234.567</color> · Đã mở khoá";
        line.fontSize = 30 * UnitsPerPixel;
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 12 * UnitsPerPixel;
        line.resizeTextMaxSize = 30 * UnitsPerPixel;
        line.alignment = TextAnchor.MiddleCenter;
        line.color = new Color(0.9f, 0.9f, 1f);

        // A long line cut by a clipping rectangle.
        var mask = Box<RectMask>(root, new Rect(70, 100, 400, 50), "Clip");
        var clipped = Box<Text>(mask.transform, new Rect(0, 0, 900, 50), "Clipped");
        clipped.text = "Chữ dài bị cắt bởi khung: ăâđêôơư ĂÂĐÊÔƠƯ ạảãáàặẳẵắằậẩẫấầ";
        clipped.fontSize = 26 * UnitsPerPixel;
        clipped.horizontalOverflow = HorizontalWrapMode.Overflow;
        clipped.alignment = TextAnchor.MiddleLeft;
        clipped.color = new Color(1f, 0.85f, 0.6f);

        // The bar comes last, after the clip: what is drawn after the final scissor must reach the screenshot too.
        var back = Box<Image>(root, Bar, "Bar");
        back.sprite = white;
        back.color = BarBack;
        var fill = Box<Image>(back.transform, new Rect(0, 0, Bar.width, Bar.height), "Fill");
        fill.sprite = white;
        fill.color = BarFill;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = BarFillAmount;
    }

    /// <summary>
    /// A UI box at a known place of the 540x960 window (pixels from its parent's bottom-left): this demo is read
    /// back pixel by pixel, so it places by the window's pixels, which are two canvas units each there.
    /// </summary>
    private static T Box<T>(Transform parent, Rect pixels, string name)
        where T : Component
    {
        var rt = UiKit.Rect(parent, name).Pin(Anchors.BottomLeft, new Vector2(pixels.width, pixels.height) * UnitsPerPixel, new Vector2(pixels.x, pixels.y) * UnitsPerPixel);
        return rt.gameObject.AddComponent<T>();
    }

    private static SpriteRenderer World(string name, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        return sr;
    }
}
