/*
 * Names the skin atlas frames that draw as icons, so UI code can refer to a constant instead of
 * repeating the string. The list at the end is kept by hand: a new constant shows in the showcase
 * only once it is added there too.
 */
namespace Game.UI;

/// <summary>The icon frames of the skin atlas.</summary>
public static class Icons
{
    public const string Coin = "icon-coin";
    public const string Star = "icon-star";
    public const string Heart = "icon-heart";
    public const string Lock = "icon-lock";
    public const string Play = "icon-play";
    public const string Pause = "icon-pause";
    public const string Back = "icon-back";
    public const string Settings = "icon-settings";
    public const string Favourite = "icon-favourite";
    public const string FavouriteOff = "icon-favourite-off";
    public const string Video = "icon-video";
    public const string Close = "icon-close";

    /// <summary>Every icon, for the kit's showcase.</summary>
    public static readonly string[] All = { Coin, Star, Heart, Lock, Play, Pause, Back, Settings, Favourite, FavouriteOff, Video, Close };
}
