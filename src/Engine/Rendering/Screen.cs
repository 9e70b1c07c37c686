namespace Engine.Rendering;

/// <summary>The current window's size in pixels.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Current.Window.Width;

    public static int height => EngineRuntime.Current.Window.Height;

    public static bool fullScreen => EngineRuntime.Current.Window.IsFullScreen;

    /// <summary>The safe area: on the desktop the whole window.</summary>
    public static Mathematics.Rect safeArea => new(0, 0, width, height);
}
