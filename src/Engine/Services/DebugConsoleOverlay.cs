using System.Numerics;
using Engine.InputSystem;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// The debug console of a runtime: its commands and an overlay over the top of the screen. F1 opens and closes
/// it in developer mode (<see cref="Application.developerMode"/>); typed text edits the line, Enter runs it,
/// Backspace deletes, Up recalls the last line, Escape closes. Pointers over the open panel are taken, and so are
/// the keys that act as fingers (<see cref="Input.SetVirtualTouchPosition"/>) while it is open.
/// Commands also run without the overlay (<see cref="Execute"/>), headless included.
/// </summary>
public sealed class DebugConsoleOverlay : IEngineModule
{
    public const int DrawOrder = 210;
    private const int MaxOutputLines = 200;
    private const float TextSize = 18f;
    private const float Padding = 8f;

    private readonly List<string> output = new();
    private readonly List<string> history = new();
    private EngineRuntime? runtime;
    private string line = string.Empty;
    private string shownLine = "> _";
    private int historyIndex;

    public int Order => 50;

    public DebugCommandRegistry Commands { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>Lets F1 open the overlay outside developer mode (tests, tools).</summary>
    public bool AllowOutsideDeveloperMode { get; set; }

    /// <summary>The line being typed.</summary>
    public string InputLine => line;

    /// <summary>What the console printed, oldest first (at most 200 lines).</summary>
    public IReadOnlyList<string> Output => output;

    public void Install(EngineRuntime target)
    {
        runtime = target;
        Commands.Register("help", "Lists the commands", () => Commands.Help());
        Commands.Register("clear", "Clears the console", () =>
        {
            output.Clear();
            return string.Empty;
        });
        target.AddHook(FramePhase.EarlyUpdate, ReadInput, -900);
        target.AddHook(FramePhase.Draw, Draw, DrawOrder);
    }

    public void Open()
    {
        IsOpen = true;
    }

    public void Close()
    {
        IsOpen = false;
    }

    /// <summary>Runs a line as if typed, echoes it and its result into <see cref="Output"/>.</summary>
    public DebugCommandResult Execute(string commandLine)
    {
        Print("> " + commandLine);
        var result = Commands.Execute(commandLine);
        if (result.Output.Length > 0)
        {
            foreach (var part in result.Output.Split('\n'))
            {
                Print(part);
            }
        }

        if (!result.Success && result.Output.Length > 0)
        {
            Log.Warning("Console: " + result.Output);
        }

        return result;
    }

    public void Print(string text)
    {
        output.Add(text);
        if (output.Count > MaxOutputLines)
        {
            output.RemoveRange(0, output.Count - MaxOutputLines);
        }
    }

    private Rect PanelRect(EngineRuntime rt)
    {
        var height = rt.Window.Height * 0.45f;
        return new Rect(0, rt.Window.Height - height, rt.Window.Width, height);
    }

    private void ReadInput()
    {
        var rt = runtime!;
        var input = rt.Input;
        if (input.GetKeyDown(KeyCode.F1) && (Application.developerMode || AllowOutsideDeveloperMode))
        {
            IsOpen = !IsOpen;
            return;
        }

        if (!IsOpen)
        {
            return;
        }

        var panel = PanelRect(rt);
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            // Keys typed into the line are never presses of whatever a key that acts as a finger stands for.
            if (touch.phase == TouchPhase.Began && (panel.Contains(touch.position) || touch.fingerId >= InputState.VirtualFingerBase))
            {
                input.Consume(touch.fingerId);
            }
        }

        var changed = false;
        foreach (var c in input.inputString)
        {
            if (!char.IsControl(c))
            {
                line += c;
                changed = true;
            }
        }

        if (input.GetKeyDown(KeyCode.Backspace) && line.Length > 0)
        {
            line = line[..^1];
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.UpArrow) && history.Count > 0)
        {
            historyIndex = Math.Max(0, historyIndex - 1);
            line = history[historyIndex];
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.Return) && line.Trim().Length > 0)
        {
            history.Add(line);
            historyIndex = history.Count;
            var run = line;
            line = string.Empty;
            changed = true;
            Execute(run);
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            IsOpen = false;
        }

        if (changed)
        {
            shownLine = "> " + line + "_";
        }
    }

    private void Draw()
    {
        var rt = runtime!;
        var renderer = rt.Renderer;
        if (!IsOpen || renderer == null)
        {
            return;
        }

        var panel = PanelRect(rt);
        renderer.DrawRect(panel, new Color(0f, 0f, 0f, 0.85f));
        var lineHeight = renderer.LineHeight(TextSize);
        var y = panel.y + Padding + lineHeight;
        DrawLine(renderer, shownLine, new Vector2(Padding, y), new Color(1f, 0.9f, 0.5f));
        renderer.PushClip(panel);
        for (var i = output.Count - 1; i >= 0 && y < panel.yMax; i--)
        {
            y += lineHeight;
            DrawLine(renderer, output[i], new Vector2(Padding, y), Color.white);
        }

        renderer.PopClip();
    }

    private static void DrawLine(IRenderer renderer, string text, Vector2 topLeft, Color color)
    {
        var run = new TextDraw { text = text, start = 0, length = text.Length, topLeft = topLeft, fontSize = TextSize, color = color };
        renderer.DrawText(in run);
    }
}
