/*
 * Plays clips through raylib, or hands the calls to a clock-driven backend when the constructor
 * finds no device; that choice is made once, and the silent field records it. Prepare must come
 * first: it stores native data in the clip's nativeHandle, which CreateVoice and PlayOneShot then
 * look for. Update has to run every frame, because it refills the open streams and frees one-shots
 * that have ended. Release frees one clip's native data, and Dispose ends the remaining one-shots
 * and closes the device.
 */
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's device. Sources play music streams (seek, pause, pitch, position); one-shots play as
/// aliases of a clip's decoded sound, so any number overlap. When no device opens (no sound server, a CI
/// machine) every call goes to a silent clock backend and the game goes on with clock-driven positions.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    /// <summary>
    /// Open voices that Update feeds. A RaylibVoice adds itself through Track when its stream opens
    /// and leaves through Forget when disposed, streamed one-shots included.
    /// </summary>
    private readonly List<RaylibVoice> voices = new();
    private readonly List<Sound> aliases = new();
    private readonly List<RaylibVoice> streamedShots = new();
    private readonly ClockAudio? silent;
    private float masterVolume = 1f;

    public RaylibAudio(Func<double> clock)
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: the game runs silently.");
            silent = new ClockAudio(clock, AudioModule.SilentMixPeriod);
        }
    }

    public bool HasDevice => silent == null;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = value;
            if (silent != null)
            {
                silent.MasterVolume = value;
            }
            else
            {
                RL.SetMasterVolume(value);
            }
        }
    }

    /// <summary>
    /// Returns null on success, else the reason. A clip that already holds its native data is left
    /// as it is, so a repeated call decodes nothing; when decoding fails the new data is disposed
    /// and the clip gets no handle.
    /// </summary>
    public string? Prepare(AudioClip clip)
    {
        if (silent != null)
        {
            return silent.Prepare(clip);
        }

        if (clip.nativeHandle is ClipData)
        {
            return null;
        }

        if (clip.encodedBytes == null)
        {
            return "the clip has no data";
        }

        var type = RaylibDecoding.FileType(clip.format);
        if (type == null)
        {
            return "unknown audio format";
        }

        var data = new ClipData(clip.encodedBytes, type);
        if (!clip.streamed)
        {
            // A one-shot plays from its first real sample: the decode is cut to the real sound.
            if (!RaylibDecoding.TryDecodeShort(data, clip, out var wave))
            {
                data.Dispose();
                return "the " + type + " data could not be decoded";
            }

            // The sound gets its own copy of the samples, so the wave can be unloaded at once.
            data.Sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
        }
        else if (!RaylibDecoding.TryProbeStream(data, clip))
        {
            data.Dispose();
            return "the " + type + " stream could not be opened";
        }

        clip.nativeHandle = data;
        return null;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (silent != null)
        {
            return silent.CreateVoice(clip);
        }

        if (clip.nativeHandle is not ClipData data)
        {
            return new ClockAudio(static () => 0).CreateVoice(clip); // never prepared: a voice that stays silent
        }

        return new RaylibVoice(this, data);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (silent != null)
        {
            silent.PlayOneShot(clip, volume, pitch);
            return;
        }

        if (clip.nativeHandle is not ClipData data)
        {
            return;
        }

        if (data.Sound is { } sound)
        {
            // An alias shares the decoded samples but has its own playback state, so the same clip
            // can overlap itself at different volumes and pitches.
            var alias = RL.LoadSoundAlias(sound);
            RL.SetSoundVolume(alias, volume);
            // Pitch is held at 0.01 or more, as in RaylibVoice: 0 or a negative value plays at a
            // hundredth of the speed.
            RL.SetSoundPitch(alias, Math.Max(0.01f, pitch));
            RL.PlaySound(alias);
            aliases.Add(alias);
            return;
        }

        // A streamed clip has no decoded sound to alias, so the shot gets a stream of its own. It
        // is kept in streamedShots because no caller holds it to dispose it.
        var voice = new RaylibVoice(this, data) { Volume = volume, Pitch = pitch };
        voice.Play(0);
        streamedShots.Add(voice);
    }

    public void Update()
    {
        if (silent != null)
        {
            return;
        }

        for (var i = 0; i < voices.Count; i++)
        {
            voices[i].Feed();
        }

        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = aliases.Count - 1; i >= 0; i--)
        {
            if (!RL.IsSoundPlaying(aliases[i]))
            {
                RL.UnloadSoundAlias(aliases[i]);
                aliases.RemoveAt(i);
            }
        }

        // Disposing a shot also removes it from voices, so this runs after the feeding loop and
        // not within it.
        for (var i = streamedShots.Count - 1; i >= 0; i--)
        {
            if (!streamedShots[i].IsPlaying)
            {
                var shot = streamedShots[i];
                streamedShots.RemoveAt(i);
                shot.Dispose();
            }
        }
    }

    /// <summary>
    /// Voices read the clip's native bytes while they stream, so they must be disposed before their
    /// clip is released. Clearing the handle lets Prepare load the clip again.
    /// </summary>
    public void Release(AudioClip clip)
    {
        if (clip.nativeHandle is ClipData data)
        {
            data.Dispose();
        }

        clip.nativeHandle = null;
    }

    public void Dispose()
    {
        if (silent != null)
        {
            return;
        }

        foreach (var alias in aliases)
        {
            RL.UnloadSoundAlias(alias);
        }

        aliases.Clear();
        foreach (var shot in streamedShots.ToArray())
        {
            shot.Dispose();
        }

        RL.CloseAudioDevice();
    }

    internal void Track(RaylibVoice voice) => voices.Add(voice);

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);
}
