using Game.Gameplay.Settings;

namespace Game.Menus;

/// <summary>The stored settings that take effect when the game opens (the settings panel changes them).</summary>
public static class MenuSettings
{
    /// <summary>The stored vibration setting switches haptics on or off as a whole.</summary>
    public static void Apply() => SettingController.ApplySetting();
}
