using Game.Menus;
using Game.UI;
using Game.Menus.Home;
using Game.Menus.ModeSelect;

namespace Game.Scenes.Sandboxes;

/// <summary>What the menu sandboxes share: an exit popup that only logs, and a made-up coin count.</summary>
public static class MenuSandboxes
{
    public const int FakeCoins = 1250;

    /// <summary>The back key opens the popup; its quit button only writes a log line.</summary>
    public static void WireExit(ModalStack modals, ExitGamePopup exit)
    {
        modals.onBack = exit.Show;
        exit.btnYes?.onClick.RemoveAllListeners();
        exit.btnYes?.onClick.AddListener(static () => Log.Info("Sandbox: quit"));
    }

    /// <summary>The counter shows a made-up number instead of the player's coins.</summary>
    public static void FakeCoinCount(PlayerCoin coins)
    {
        coins.enabled = false;
        if (coins.numText != null)
            coins.numText.text = FakeCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
