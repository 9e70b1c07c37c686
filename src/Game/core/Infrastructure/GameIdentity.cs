namespace Game.Core.Infrastructure;

/// <summary>The game's name as a host shows it (the window title) and as its folders are named on disk.</summary>
public static class GameIdentity
{
    public const string Title = "Lane Duel";

    /// <summary>The name of the user data folder; kept as it is, since players' progress lives under it.</summary>
    public const string FolderName = "LaneDuel";

    /// <summary>The application identifier the backend knows the game by; banner records name it followed by ".Android".</summary>
    public const string ApplicationId = "game.laneduel";

    /// <summary>The game id of this game's banner records and banner requests.</summary>
    public const string BannerGameId = ApplicationId + ".Android";
}
