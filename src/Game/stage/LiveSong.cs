using Game.Gameplay.Controller;
using Game.Progression;

namespace Game.StageFx;

/// <summary>
/// The played song a stage component acts on: the scene hub's played-song controller when the scene has a hub,
/// else the live controller of the game scene. The game scene carries no hub of its own, so reading the hub alone
/// would leave every cut-scene and parallax layer without a song; none in a menu scene.
/// </summary>
public static class LiveSong
{
    public static GameController? Current
    {
        get
        {
            var hub = GameStatic.ins;
            return hub != null ? hub.gameController as GameController : GameController.THIS;
        }
    }
}
