using Engine.Particles;
using Game.Core.Sound;

namespace Game.Core.Infrastructure;

/// <summary>Each time its object is shown, plays the object's particle system (if it has one) and an effect by name.</summary>
public sealed class PlayOnEnable : Behaviour
{
    public string soundFx = string.Empty;

    protected override void OnEnable()
    {
        GetComponent<ParticleSystem>()?.Play();
        if (!string.IsNullOrEmpty(soundFx))
            AudioManager2.Instance.PlaySFX(soundFx, string.Empty, -1f);
    }
}
