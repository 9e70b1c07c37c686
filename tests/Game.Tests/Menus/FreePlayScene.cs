using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Menus.FreePlay;
using Game.Scenes;

namespace Game.Tests.Menus;

/// <summary>The game's free-play scene opened in a fresh headless host, with its controller and its list.</summary>
internal static class FreePlayScene
{
    public static (HeadlessHost Host, FreePlayController Controller, ListSongController List) Open()
    {
        GameConstants.ResetToDefaults();
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(GameController.SceneLevelSelect);
        host.Step();
        var controller = EngineObject.FindObjectOfType<FreePlayController>()!;
        return (host, controller, controller.listSongController!);
    }
}
