using Engine.Services;
using Engine.UI;

namespace Game.Core.Sound;

/// <summary>Gives the button on its object the text-click sound and, with vibration on, a medium haptic.</summary>
public sealed class ButtonController : Behaviour
{
    /// <summary>The vibration setting of the settings screen (int flag, on by default).</summary>
    public const string VibrationKey = "isVibration";

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(PlayClickFeedback);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(PlayClickFeedback);

    public void PlayClickFeedback()
    {
        AudioManager2.Instance.PlaySFX("clickText", string.Empty, -1f);
        if (PlayerPrefs.GetInt(VibrationKey, 1) > 0)
            ServiceLocator.Find<IHaptics>()?.Impact(HapticImpact.Medium);
    }
}
