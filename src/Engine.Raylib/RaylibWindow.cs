using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: portrait 540x960 by default, resizable, vsync, F11 for full screen (borderless, so the
/// desktop's video mode never changes). Escape is the game's back key, so it never closes the window.
/// </summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    private string? pendingScreenshot;

    public RaylibWindow(int width, int height, string title)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            throw new InvalidOperationException(reason);
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("raylib could not open a window");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Math.Min(width, 270), Math.Min(height, 480));
    }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool IsFullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>The result of the last screenshot written (null before any).</summary>
    public bool? LastScreenshotSaved { get; private set; }

    public void ToggleFullScreen() => RL.ToggleBorderlessWindowed();

    /// <summary>
    /// Asks for a PNG of the window. The pixels are read at the end of the frame being drawn (or the next one),
    /// before they are shown, so the picture is exactly that frame. True when the request is taken.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        pendingScreenshot = Path.GetFullPath(path);
        return true;
    }

    public void Dispose()
    {
        if (RL.IsWindowReady())
        {
            RL.CloseWindow();
        }
    }

    /// <summary>Called by the renderer when the frame is complete and still in the back buffer.</summary>
    internal void WritePendingScreenshot()
    {
        if (pendingScreenshot == null)
        {
            return;
        }

        var path = pendingScreenshot;
        pendingScreenshot = null;
        // raylib batches quads until the end of the frame: draw what is queued before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            LastScreenshotSaved = RL.ExportImage(image, path);
            if (LastScreenshotSaved != true)
            {
                Log.Error("The screenshot could not be written to " + path);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
