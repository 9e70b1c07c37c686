/*
 * Hooks the button on the same object at start, turns buttonType into an effect name on each
 * click, and unhooks on destroy.
 */
using Engine.UI;

namespace Game.Core.Sound;

/// <summary>Gives the button on its object a click sound ("se_bt", "se_bt_ok" or "se_bt_cancel").</summary>
public sealed class ButtonSound : Behaviour
{
    /// <summary>
    /// Indexed by enum value, which works while the values run 0, 1, 2 without gaps.
    /// </summary>
    private static readonly string[] EffectNames = Enum.GetNames<ButtonSoundType>();

    public ButtonSoundType buttonType = ButtonSoundType.se_bt;

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(PlayClick);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(PlayClick);

    private void PlayClick()
    {
        int index = (int)buttonType;
        string name = index >= 0 && index < EffectNames.Length ? EffectNames[index] : nameof(ButtonSoundType.se_bt);
        AudioManager2.Instance.PlaySFX(name, string.Empty, -1f);
    }
}
