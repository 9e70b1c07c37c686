using Engine.Audio;

namespace Game.Core.Sound;

/// <summary>The game's sound service: menu and stage music with a short cross-fade, effects and voices by name.</summary>
public interface IAudioManager
{
    void StopBGM();

    void PauseBGM();

    /// <summary>Silences everything (true) or brings back the volumes from before (false).</summary>
    void Mute(bool on);

    /// <summary>Music on at the default volume, or off.</summary>
    void MusicOn(bool on);

    /// <summary>Effects on at the default volume, or off.</summary>
    void EffectOn(bool on);

    /// <summary>Plays an effect by name; a volume of 0 or less means the stored effects volume.</summary>
    void PlaySFX(string name, string folder = "", float volume = -1f);

    void PlayBGMusic(string name);

    void SetBGMLoop(bool isLoop);

    void SetAudioSourceSFXMax(int max);

    void SetAudioSourceVoiceMax(int max);

    void PlayVoiceClip(string name);

    void ChangeMasterVolume(float volume);

    void ChangeBGMusicVolume(float volume);

    void ChangeSFXVolume(float volume);

    void ChangeVoiceVolume(float volume);

    bool IsMute();

    AudioSource GetAudioSourceVoice();

    AudioSource GetAudioSourceSFX();
}
