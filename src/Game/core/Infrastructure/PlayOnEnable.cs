using Game.Core.Sound;

namespace Game.Core.Infrastructure;

/// <summary>Plays an effect by name each time its object is shown.</summary>
public sealed class PlayOnEnable : Behaviour
{
    public string soundFx = string.Empty;

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(soundFx))
            AudioManager2.Instance.PlaySFX(soundFx, string.Empty, -1f);
    }
}
