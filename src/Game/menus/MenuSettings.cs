using Engine.Services;
using Game.Core.Sound;

namespace Game.Menus;

/// <summary>The stored settings that take effect when the game opens (the settings screen changes them).</summary>
public static class MenuSettings
{
    /// <summary>The stored vibration setting switches haptics on or off as a whole.</summary>
    public static void Apply()
    {
        var haptics = ServiceLocator.Find<IHaptics>();
        if (haptics != null)
            haptics.Enabled = PlayerPrefs.GetInt(ButtonController.VibrationKey, 1) > 0;
    }
}
