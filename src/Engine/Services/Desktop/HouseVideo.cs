using System.Globalization;
using System.Numerics;
using Engine.InputSystem;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Services.Desktop;

/// <summary>
/// The built-in stand-in for a video ad: a full-screen panel with a moving picture, a countdown and a close
/// button, drawn as an engine overlay above the UI. It runs on real time (a paused game does not stop it).
/// Every pointer is taken while it shows; a press on the close button or the back key ends it early. The
/// callback hears whether it ran to the end.
/// </summary>
public sealed class HouseVideo
{
    public const int DrawOrder = 200;

    private const float Margin = 16f;
    private const float ButtonWidth = 150f;
    private const float ButtonHeight = 56f;
    private const float TextSize = 28f;

    private static readonly string[] CountdownTexts = BuildCountdownTexts(60);

    private readonly EngineRuntime runtime;
    private Action<bool>? onEnded;
    private float elapsed;

    public HouseVideo(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddHook(FramePhase.EarlyUpdate, Advance, -1000);
        runtime.AddHook(FramePhase.Draw, Draw, DrawOrder);
    }

    /// <summary>Length of one video in seconds.</summary>
    public float DurationSeconds { get; set; } = 5f;

    public bool IsPlaying { get; private set; }

    public float RemainingSeconds => IsPlaying ? Math.Max(0f, DurationSeconds - elapsed) : 0f;

    /// <summary>The close button in screen pixels (bottom-left origin), at the top-right corner.</summary>
    public Rect CloseButtonRect => new(runtime.Window.Width - Margin - ButtonWidth, runtime.Window.Height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);

    /// <summary>Starts a video; false (and nothing happens) while another one plays.</summary>
    public bool Play(Action<bool> ended)
    {
        if (IsPlaying)
        {
            return false;
        }

        IsPlaying = true;
        elapsed = 0f;
        onEnded = ended;
        return true;
    }

    /// <summary>Closes the video early (a skip).</summary>
    public void Close() => End(false);

    private void End(bool watchedToEnd)
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        var callback = onEnded;
        onEnded = null;
        callback?.Invoke(watchedToEnd);
    }

    private void Advance()
    {
        if (!IsPlaying)
        {
            return;
        }

        var input = runtime.Input;
        var close = CloseButtonRect;
        var closePressed = input.GetKeyDown(KeyCode.Escape);
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);

            // The panel covers the game: no pointer reaches anything below while it shows.
            input.Consume(touch.fingerId);
            if (touch.phase == TouchPhase.Began && close.Contains(touch.position))
            {
                closePressed = true;
            }
        }

        if (closePressed)
        {
            End(false);
            return;
        }

        elapsed += runtime.Time.unscaledDeltaTime;
        if (elapsed >= DurationSeconds)
        {
            End(true);
        }
    }

    private void Draw()
    {
        var renderer = runtime.Renderer;
        if (!IsPlaying || renderer == null)
        {
            return;
        }

        float width = runtime.Window.Width;
        float height = runtime.Window.Height;
        renderer.DrawRect(new Rect(0, 0, width, height), new Color(0.05f, 0.05f, 0.08f, 0.97f));

        // The "clip": bands of colour sliding across the middle of the screen.
        var clip = new Rect(width * 0.1f, height * 0.3f, width * 0.8f, height * 0.4f);
        renderer.DrawRect(clip, new Color(0.12f, 0.14f, 0.22f));
        renderer.PushClip(clip);
        var band = clip.width / 4f;
        var shift = elapsed * band * 0.8f % band;
        for (var k = -1; k < 5; k++)
        {
            var hue = (k + (int)(elapsed * 0.8f)) & 3;
            var color = hue switch
            {
                0 => new Color(0.95f, 0.45f, 0.3f),
                1 => new Color(0.3f, 0.75f, 0.95f),
                2 => new Color(0.6f, 0.9f, 0.4f),
                _ => new Color(0.95f, 0.85f, 0.35f),
            };
            renderer.DrawRect(new Rect(clip.x + k * band + shift, clip.y + clip.height * 0.25f, band * 0.6f, clip.height * 0.5f), color);
        }

        renderer.PopClip();

        // Progress along the bottom of the clip.
        var fraction = DurationSeconds <= 0f ? 1f : Math.Clamp(elapsed / DurationSeconds, 0f, 1f);
        renderer.DrawRect(new Rect(clip.x, clip.y - 14f, clip.width, 8f), new Color(1f, 1f, 1f, 0.2f));
        renderer.DrawRect(new Rect(clip.x, clip.y - 14f, clip.width * fraction, 8f), Color.white);

        var seconds = Math.Clamp((int)MathF.Ceiling(RemainingSeconds), 0, CountdownTexts.Length - 1);
        DrawText(renderer, CountdownTexts[seconds], new Vector2(Margin, height - Margin), Color.white);

        var button = CloseButtonRect;
        renderer.DrawRect(button, new Color(1f, 1f, 1f, 0.9f));
        const string closeText = "Close";
        var textWidth = renderer.MeasureText(closeText, 0, closeText.Length, TextSize, true);
        var lineHeight = renderer.LineHeight(TextSize);
        DrawText(renderer, closeText, new Vector2(button.x + (button.width - textWidth) / 2f, button.y + (button.height + lineHeight) / 2f), Color.black, bold: true);
    }

    private static void DrawText(IRenderer renderer, string text, Vector2 topLeft, Color color, bool bold = false)
    {
        var run = new TextDraw { text = text, start = 0, length = text.Length, topLeft = topLeft, fontSize = TextSize, bold = bold, color = color };
        renderer.DrawText(in run);
    }

    private static string[] BuildCountdownTexts(int count)
    {
        var texts = new string[count + 1];
        for (var i = 0; i <= count; i++)
        {
            texts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
        }

        return texts;
    }
}
