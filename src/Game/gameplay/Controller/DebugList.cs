using Engine.Services;
using Game.Core.Infrastructure;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>
/// The song cheats of the debug console, in developer mode only (--dev): "kc" spares the player's health from
/// misses, "sc" swaps the sides of the played song. It lives across scene loads, so it registers its commands
/// once; its test objects (scene content for trying things out) are hidden when it starts.
/// </summary>
public sealed class DebugList : Singleton<DebugList>
{
    public List<GameObject> testObjects = new();

    /// <summary>Places the cheats for the run when the game runs in developer mode; nothing otherwise.</summary>
    public static void EnsureInDeveloperMode()
    {
        if (Application.developerMode)
            _ = Instance;
    }

    /// <summary>"kc": 0 or more switches the cheat on, a negative number off.</summary>
    public static void NotDie(int value)
    {
        GameController.notDie = value >= 0;
        Log.Info("Console: misses " + (GameController.notDie ? "no longer lower health" : "lower health again"));
    }

    /// <summary>
    /// "sc": the player takes the other side of the played song (twice puts both back). Outside a played song
    /// with its stage set up it does nothing, so the next song does not start swapped by surprise.
    /// </summary>
    public static void SwapCharacter()
    {
        var level = LevelController.ins;
        var game = GameStatic.ins?.gameController as GameController ?? GameController.THIS;
        if (level == null || game == null || !game.IsAlive() || game.mapData == null)
        {
            Log.Warning("Console: sc swaps the sides of a played song; no song is playing");
            return;
        }

        level.isSwapCharacter = !level.isSwapCharacter;
        game.mapData.SwapCharacter(level.isSwapCharacter);
    }

    protected override void Start()
    {
        foreach (var item in testObjects)
        {
            if (item.IsAlive())
                item.SetActive(false);
        }

        if (!Application.developerMode)
            return;

        DebugConsole.Register("kc", "Khong chet", typeof(DebugList), nameof(NotDie));
        DebugConsole.Register("sc", "Swap Character", typeof(DebugList), nameof(SwapCharacter));
    }
}
