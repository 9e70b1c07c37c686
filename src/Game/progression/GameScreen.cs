namespace Game.Progression;

/// <summary>Which kind of screen a scene hub belongs to; the game scene's hub pauses the song in the background.</summary>
public enum GameScreen
{
    MAIN_MENU_SCREEN = 0,
    GAME_SCREEN = 1,
}
