namespace Engine.Rendering;

/// <summary>The window (or the headless screen): its size in pixels and full-screen state.</summary>
public interface IWindow
{
    int Width { get; }

    int Height { get; }

    bool IsFullScreen { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool ShouldClose { get; }

    void ToggleFullScreen();

    /// <summary>Saves what is on screen as a PNG. False when the backend cannot.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>A fixed-size screen that never closes: the headless host's window.</summary>
public sealed class FixedWindow : IWindow
{
    public FixedWindow(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public bool IsFullScreen { get; private set; }

    public bool ShouldClose { get; set; }

    public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;

    public bool SaveScreenshot(string path) => false;
}
