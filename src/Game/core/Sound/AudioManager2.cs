using System.Collections;
using Engine.Audio;
using Game.Core.Infrastructure;

namespace Game.Core.Sound;

/// <summary>
/// The one sound service of the run. Music plays on the service's own source and changes with a 0.3 s fade out
/// and in; effects and voices play on two small pools of extra sources (6 each; the seventh cuts the first).
/// Clips load by name from the built-in "Audio/" folder. The volumes live in the preference store. With the
/// effects switched off (volume 0) no effect plays, whatever volume a caller asks for.
/// </summary>
public sealed class AudioManager2 : PersistentSingleton<AudioManager2>, IAudioManager
{
    public const float DEFAULT_VOLUME_VALUE = 0.5f;
    public const float DEFAULT_MUSIC_VALUE = 0.3f;

    /// <summary>Seconds of the fade out and of the fade in when the music changes.</summary>
    public const float FadeSeconds = 0.3f;

    public AudioSource? bgmSource;
    public List<AudioSource> audioSourcesSFX = new();
    public List<AudioSource> audioSourcesVoices = new();

    /// <summary>Multiplies every music volume the service sets.</summary>
    public float bgmVolumeScale = 1f;

    public int maxSfxSources = 6;
    public int maxVoiceSources = 6;

    private Routine? fadeRoutine;

    /// <summary>The clip the running fade ends on (null: it fades the music out).</summary>
    private AudioClip? fadeTarget;
    private bool isMuted;
    private float musicBeforeMute;
    private float sfxBeforeMute;
    private float voiceBeforeMute;

    public static float musicVolume
    {
        get => PlayerPrefs.GetFloat(AudioConstants.MUSIC_VOLUME_KEY, DEFAULT_MUSIC_VALUE);
        set => PlayerPrefs.SetFloat(AudioConstants.MUSIC_VOLUME_KEY, value);
    }

    public static float sfxVolume
    {
        get => PlayerPrefs.GetFloat(AudioConstants.SFX_VOLUME_KEY, DEFAULT_VOLUME_VALUE);
        set => PlayerPrefs.SetFloat(AudioConstants.SFX_VOLUME_KEY, value);
    }

    public static float voiceVolume
    {
        get => PlayerPrefs.GetFloat(AudioConstants.VOICES_VOLUME_KEY, DEFAULT_VOLUME_VALUE);
        set => PlayerPrefs.SetFloat(AudioConstants.VOICES_VOLUME_KEY, value);
    }

    /// <summary>Music loops; true when the key is absent or holds exactly 1.</summary>
    public static bool bgmISLOOP
    {
        get => !PlayerPrefs.HasKey(AudioConstants.BGM_ISLOOP_KEY) || PlayerPrefs.GetFloat(AudioConstants.BGM_ISLOOP_KEY, 1f) == 1f;
        set => PlayerPrefs.SetFloat(AudioConstants.BGM_ISLOOP_KEY, value ? 1f : 0f);
    }

    public static float AllSoundValue
    {
        get => PlayerPrefs.GetFloat(AudioConstants.ALL_SOUND_KEY, 1f);
        set => PlayerPrefs.SetFloat(AudioConstants.ALL_SOUND_KEY, value);
    }

    /// <summary>True while a music fade runs.</summary>
    public bool IsFading => fadeRoutine != null && !fadeRoutine.isDone;

    protected override void Awake()
    {
        if (!KeepFirstInstance())
            return;

        // A service made on first use has no music source yet; it gets one of its own.
        bgmSource = GetComponent<AudioSource>();
        if (bgmSource == null)
        {
            bgmSource = gameObject.AddComponent<AudioSource>();
            bgmSource.playOnAwake = false;
        }

        ChangeBGMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        ChangeVoiceVolume(voiceVolume);
    }

    public void StopBGM()
    {
        CancelFade();
        bgmSource?.Stop();
    }

    public void PauseBGM() => bgmSource?.Pause();

    public void Mute(bool on)
    {
        if (on)
        {
            if (!isMuted)
            {
                musicBeforeMute = musicVolume;
                sfxBeforeMute = sfxVolume;
                voiceBeforeMute = voiceVolume;
                isMuted = true;
            }

            ChangeBGMusicVolume(0f);
            ChangeSFXVolume(0f);
            ChangeVoiceVolume(0f);
            return;
        }

        if (!isMuted)
        {
            ChangeBGMusicVolume(musicVolume);
            ChangeSFXVolume(sfxVolume);
            ChangeVoiceVolume(voiceVolume);
            return;
        }

        isMuted = false;
        ChangeBGMusicVolume(musicBeforeMute);
        ChangeSFXVolume(sfxBeforeMute);
        ChangeVoiceVolume(voiceBeforeMute);
    }

    public void MusicOn(bool on) => ChangeBGMusicVolume(on ? DEFAULT_MUSIC_VALUE : 0f);

    public void EffectOn(bool on) => ChangeSFXVolume(on ? DEFAULT_VOLUME_VALUE : 0f);

    public void PlaySFX(string name, string folder = "", float volume = -1f)
    {
        float stored = sfxVolume;
        if (stored <= 0f)
            return;

        AudioClip? clip = LoadClip(SoundKind.SFX, name, folder);
        if (clip == null)
        {
            Log.Warning("Not found");
            return;
        }

        AudioSource source = GetAudioSourceSFX();
        source.volume = volume > 0f ? volume : stored;
        PlayOn(source, clip);
    }

    /// <summary>Plays a clip object as an effect at the stored effects volume (the folder is not used).</summary>
    public void PlaySFX(AudioClip? clip, string folder = "")
    {
        if (clip == null)
        {
            Log.Warning("Not found");
            return;
        }

        float stored = sfxVolume;
        if (stored <= 0f)
            return;

        AudioSource source = GetAudioSourceSFX();
        source.volume = stored;
        PlayOn(source, clip);
    }

    public void PlayBGMusic(string name)
    {
        AudioClip? clip = LoadClip(SoundKind.Background, name, string.Empty);
        if (clip == null)
        {
            Log.Warning("Not found BGMusic: " + name);
            return;
        }

        PlayBGMusic(clip, true);
    }

    /// <summary>
    /// Changes the music to a clip (with a fade out and in, or at once). The clip already playing, or the one a
    /// running fade is heading to, is left alone; a null clip with a fade fades the music out and stops it. A
    /// replaced fade hands over at the volume it had reached, so the music never jumps back to full volume.
    /// </summary>
    public void PlayBGMusic(AudioClip? clip, bool fade = true)
    {
        if (bgmSource == null)
            return;

        if (IsFading && fadeTarget == clip)
            return;

        CancelFade();
        bool alreadyPlaying = clip != null && bgmSource.clip == clip && bgmSource.isPlaying;
        if (fade)
        {
            // Asked back for the clip a fade was leaving: bring it up again from where the fade left it.
            if (alreadyPlaying && bgmSource.volume >= FullMusicVolume)
                return;
            fadeTarget = clip;
            fadeRoutine = StartRoutine(alreadyPlaying ? FadeIn(bgmSource) : FadeToClip(clip));
            return;
        }

        if (!alreadyPlaying)
        {
            bgmSource.clip = clip;
            if (clip == null)
            {
                bgmSource.Stop();
                return;
            }

            bgmSource.Play();
        }

        bgmSource.volume = FullMusicVolume;
        bgmSource.loop = bgmISLOOP;
    }

    private float FullMusicVolume => musicVolume * bgmVolumeScale;

    public void SetBGMLoop(bool isLoop)
    {
        bgmISLOOP = isLoop;
        if (bgmSource != null)
            bgmSource.loop = bgmISLOOP;
    }

    public void SetAudioSourceSFXMax(int max) => maxSfxSources = max;

    public void SetAudioSourceVoiceMax(int max) => maxVoiceSources = max;

    public void PlayVoiceClip(string name)
    {
        AudioClip? clip = LoadClip(SoundKind.Voice, name, string.Empty);
        if (clip == null)
        {
            Log.Warning("Not found");
            return;
        }

        AudioSource source = GetAudioSourceVoice();
        source.volume = voiceVolume;
        PlayOn(source, clip);
    }

    public AudioClip? GetBgmClip() => bgmSource?.clip;

    public void ChangeMasterVolume(float volume)
    {
        ChangeBGMusicVolume(volume);
        ChangeSFXVolume(volume);
        ChangeVoiceVolume(volume);
    }

    public void ChangeBGMusicVolume(float volume)
    {
        musicVolume = volume;
        if (bgmSource != null)
            bgmSource.volume = musicVolume * bgmVolumeScale;
    }

    public void ChangeSFXVolume(float volume)
    {
        sfxVolume = volume;
        float stored = sfxVolume;
        foreach (AudioSource source in audioSourcesSFX)
            source.volume = stored;
    }

    public void ChangeVoiceVolume(float volume)
    {
        voiceVolume = volume;
        foreach (AudioSource source in audioSourcesVoices)
            source.volume = volume;
    }

    public bool IsMute() => musicVolume == 0f && voiceVolume == 0f && sfxVolume == 0f;

    public AudioSource GetAudioSourceVoice() => TakeSource(audioSourcesVoices, maxVoiceSources, voiceVolume);

    public AudioSource GetAudioSourceSFX() => TakeSource(audioSourcesSFX, maxSfxSources, sfxVolume);

    /// <summary>The clip of a kind by name, from the folder (the kind's own folder when empty); null when missing.</summary>
    public AudioClip? LoadClip(SoundKind kind, string name, string folder)
    {
        if (string.IsNullOrEmpty(folder))
            folder = GetFolder(kind);

        string path = folder + name;
        return ResourcePath.IsValid(path) ? Resources.Load<AudioClip>(path) : null;
    }

    public static string GetFolder(SoundKind kind) => kind switch
    {
        SoundKind.Background => AudioConstants.BGM_FOLDER,
        SoundKind.SFX => AudioConstants.SFX_FOLDER,
        SoundKind.Voice => AudioConstants.VOICE_FOLDER,
        _ => string.Empty,
    };

    /// <summary>Fades the music out (when there is any), swaps the clip, and fades it in, on unscaled time.</summary>
    private IEnumerator FadeToClip(AudioClip? to)
    {
        AudioSource source = bgmSource!;
        if (source.clip != null && source.isPlaying)
        {
            // Out from the volume the music has now (a replaced fade may have left it part way).
            float remaining = FadeSeconds * FadeFraction(source);
            while (remaining > 0f)
            {
                source.volume = FullMusicVolume * (remaining / FadeSeconds);
                remaining -= Time.unscaledDeltaTime;
                yield return null;
            }
        }

        source.clip = to;
        if (to == null)
        {
            source.Stop();
            yield break;
        }

        source.volume = 0f;
        if (!source.isPlaying)
            source.Play();

        yield return FadeIn(source);
    }

    /// <summary>Brings the music up to full volume from the volume it has now, at the fade's rate.</summary>
    private IEnumerator FadeIn(AudioSource source)
    {
        float elapsed = FadeSeconds * FadeFraction(source);
        while (elapsed < FadeSeconds)
        {
            source.volume = FullMusicVolume * (elapsed / FadeSeconds);
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }

        source.volume = FullMusicVolume;
        source.loop = bgmISLOOP;
    }

    /// <summary>How far up the music's volume is, 0 (silent) to 1 (full).</summary>
    private float FadeFraction(AudioSource source)
    {
        float full = FullMusicVolume;
        return full <= 0f ? 0f : Math.Clamp(source.volume / full, 0f, 1f);
    }

    private void CancelFade()
    {
        if (fadeRoutine != null)
            StopRoutine(fadeRoutine);
        fadeRoutine = null;
        fadeTarget = null;
    }

    private AudioSource TakeSource(List<AudioSource> pool, int max, float volume)
    {
        foreach (AudioSource source in pool)
        {
            if (!source.isPlaying)
                return source;
        }

        if (pool.Count >= max && pool.Count > 0)
        {
            AudioSource first = pool[0];
            first.Stop();
            return first;
        }

        AudioSource added = gameObject.AddComponent<AudioSource>();
        added.playOnAwake = false;
        added.volume = volume;
        pool.Add(added);
        return added;
    }

    private static void PlayOn(AudioSource source, AudioClip clip)
    {
        source.loop = false;
        source.clip = clip;
        source.Play();
    }
}
