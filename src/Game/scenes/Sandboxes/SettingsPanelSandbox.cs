using Engine.UI;
using Game.Gameplay.Settings;

namespace Game.Scenes.Sandboxes;

/// <summary>The settings panel: the four switches and the note delay work on the store; close or the back key hides it.</summary>
public sealed class SettingsPanelSandbox : PanelSandbox
{
    public override string Name => "SettingsPanel";

    public override string Description => "the settings panel: opponent notes, vibration, effects, music and the note delay";

    protected override void Show(RectTransform canvas) => SettingsPanelLayout.Panel(SettingsPanelLayout.Build(canvas)).Show();
}
