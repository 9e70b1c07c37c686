using Engine.Preferences;

namespace Engine.Raylib;

/// <summary>How the desktop host opens its window and where it finds its content.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The window's title; the program names itself here.</summary>
    public string Title { get; init; } = string.Empty;

    /// <summary>The resource root (the assets folder); fonts are read from its fonts/ folder.</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();
}
