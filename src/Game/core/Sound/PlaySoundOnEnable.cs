using Engine.Audio;

namespace Game.Core.Sound;

/// <summary>Plays its clips as effects, in list order, each time its object is shown.</summary>
public sealed class PlaySoundOnEnable : Behaviour
{
    public List<AudioClip> listAudioClip = new();

    protected override void OnEnable()
    {
        foreach (AudioClip clip in listAudioClip)
            AudioManager2.Instance.PlaySFX(clip, string.Empty);
    }
}
