using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Game.Progression;

namespace Game.Menus.FreePlay;

/// <summary>Where the free-play list reads and stores which songs are the player's favourites.</summary>
public interface IFavouriteStore
{
    bool IsFavourite(string songId);

    void SetFavourite(string songId, bool favourite);
}

/// <summary>The favourites kept in the player's preferences, saved at once.</summary>
public sealed class ProgressFavourites : IFavouriteStore
{
    public static readonly ProgressFavourites Instance = new();

    // Keys made once per id: the list reads the flag each time a row scrolls into view. Main thread only.
    private readonly Dictionary<string, string> keys = new(StringComparer.Ordinal);

    public bool IsFavourite(string songId) => PlayerPrefs.GetInt(Key(songId), 0) > 0;

    public void SetFavourite(string songId, bool favourite)
    {
        PlayerPrefs.SetInt(Key(songId), favourite ? 1 : 0);
        PlayerPrefs.Save();
    }

    private string Key(string songId)
    {
        if (!keys.TryGetValue(songId, out var key))
        {
            key = GameStatic.FavoriteSongPrefix + songId;
            keys[songId] = key;
        }

        return key;
    }
}
