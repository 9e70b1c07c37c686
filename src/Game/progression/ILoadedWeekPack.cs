namespace Game.Progression;

/// <summary>Which week's content pack is loaded; songs outside the build play only from their loaded pack.</summary>
public interface ILoadedWeekPack
{
    /// <summary>The week id of the loaded pack, or null or "" when none is loaded.</summary>
    string? LoadedWeekId { get; }

    /// <summary>An asset of the loaded pack by resource path (a stage template "maps/songId"), or null.</summary>
    T? LoadFromPack<T>(string path)
        where T : class => null;
}

/// <summary>No week pack is loaded (the game until the pack service registers itself).</summary>
public sealed class NoLoadedWeekPack : ILoadedWeekPack
{
    public static readonly NoLoadedWeekPack Instance = new();

    public string? LoadedWeekId => null;
}
