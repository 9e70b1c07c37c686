using System.Globalization;
using Engine.UI;
using Game.Core.Progress;

namespace Game.Menus.ModeSelect;

/// <summary>
/// The coin counter of a menu screen: the player's coins as a plain whole number, refreshed when the menus change
/// them. Its plus button opens the coin popup of the screen, when the screen has one.
/// </summary>
public sealed class PlayerCoin : Behaviour
{
    private static readonly RuntimeScoped<PlayerCoin> Live = new();
    private static readonly RuntimeScoped<ICoinPopup> Popup = new();

    public Text? numText;

    /// <summary>The counter of the current screen.</summary>
    public static PlayerCoin? ins => Live.Value;

    /// <summary>The popup of the current screen, or null (also once it was destroyed).</summary>
    public static ICoinPopup? popup => Popup.Value;

    /// <summary>Makes <paramref name="shown"/> the popup the plus button opens on this screen.</summary>
    public static void RegisterPopup(ICoinPopup shown) => Popup.Set(shown);

    /// <summary>Lets the popup go when it is the registered one (a popup leaving on destroy).</summary>
    public static void ReleasePopup(ICoinPopup leaving) => Popup.Release(leaving);

    /// <summary>The plus button: opens the screen's coin popup; on a screen without one it does nothing.</summary>
    public void OnGetMoreCoin() => popup?.Show();

    public void UpdateInfo()
    {
        if (numText != null)
            numText.text = PlayerProgress.GetCoin().ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => Live.Set(this);

    protected override void Start() => UpdateInfo();

    protected override void OnDestroy() => Live.Release(this);
}
