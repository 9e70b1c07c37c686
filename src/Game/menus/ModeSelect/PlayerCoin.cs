using System.Globalization;
using Engine.UI;
using Game.Core.Progress;

namespace Game.Menus.ModeSelect;

/// <summary>The coin counter of a menu screen: the player's coins as a plain whole number, refreshed when the menus change them.</summary>
public sealed class PlayerCoin : Behaviour
{
    private static readonly RuntimeScoped<PlayerCoin> Live = new();

    public Text? numText;

    /// <summary>The counter of the current screen.</summary>
    public static PlayerCoin? ins => Live.Value;

    public void UpdateInfo()
    {
        if (numText != null)
            numText.text = PlayerProgress.GetCoin().ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => Live.Set(this);

    protected override void Start() => UpdateInfo();

    protected override void OnDestroy() => Live.Release(this);
}
