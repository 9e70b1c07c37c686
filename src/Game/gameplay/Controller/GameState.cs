namespace Game.Gameplay.Controller;

/// <summary>The state of a played song.</summary>
public enum GameState
{
    /// <summary>Loading, count-in running, or resuming after a pause: nothing moves, taps are not read.</summary>
    PREPARING = 0,

    /// <summary>Notes move and are judged, the song clock runs.</summary>
    PLAYING = 1,

    /// <summary>Paused by the player or because the app went to the background.</summary>
    PAUSE = 2,

    /// <summary>The song is lost: lose animations, revival offer, game-over panel.</summary>
    GAME_OVER = 3,

    /// <summary>The song has ended (result panel) or the scene is being left.</summary>
    PRE_GAME_OVER = 4,

    /// <summary>The tutorial stopped the song to show a hint; taps are still read.</summary>
    PAUSE_TUTORIAL = 5,
}
