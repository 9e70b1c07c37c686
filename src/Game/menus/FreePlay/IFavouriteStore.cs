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

    public bool IsFavourite(string songId) => PlayerPrefs.GetInt(GameStatic.FavoriteSongPrefix + songId, 0) > 0;

    public void SetFavourite(string songId, bool favourite)
    {
        PlayerPrefs.SetInt(GameStatic.FavoriteSongPrefix + songId, favourite ? 1 : 0);
        PlayerPrefs.Save();
    }
}
