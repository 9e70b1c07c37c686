using Engine.Audio;
using Game.Core.Sound;

namespace Game.StageFx.Triggers;

/// <summary>Plays each of its clips as a sound effect, in list order.</summary>
public sealed class PlaySoundTrigger : DoTrigger
{
    public List<AudioClip?> listAudioClip = new();

    public override void Trigger()
    {
        for (var i = 0; i < listAudioClip.Count; i++)
            AudioManager2.Instance.PlaySFX(listAudioClip[i], string.Empty);
    }
}
