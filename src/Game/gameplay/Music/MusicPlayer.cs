using System.Collections;
using Engine.Audio;
using Game.Content.Catalogue;
using Game.Content.Stages;

namespace Game.Gameplay.Music;

/// <summary>
/// The music of one played song: the instrumental and, for a song with vocals, the voices, on two sources that
/// run side by side. The instrumental's play position is the song time. The clips come from the stage or, when
/// the stage carries none, from the song's music files (the user data folder first, then the built-in ones).
/// </summary>
public class MusicPlayer : Behaviour
{
    /// <summary>The instrumental; its position is the song time.</summary>
    public AudioSource? audioSource;

    /// <summary>The voices; driven only while the song plays with its voices track.</summary>
    public AudioSource? voiceSource;

    /// <summary>The song being played.</summary>
    public Song? song;

    /// <summary><see cref="onLoadMusicCompleted"/> was raised for this load.</summary>
    public bool isLoadCompleted;

    /// <summary>The clips were read from files in the user data folder; <see cref="Dispose"/> releases them.</summary>
    public bool ownsClips;

    private bool playsVoices;
    private bool ownsInst;
    private bool ownsVoices;
    private bool hasFailed;
    private bool disposed;
    private int loadGeneration;

    /// <summary>Raised once all the clips a song needs are set.</summary>
    public event LoadMusicHandler? onLoadMusicCompleted;

    /// <summary>Raised when a music file cannot be loaded; <see cref="loadError"/> says why.</summary>
    public event LoadMusicHandler? onLoadMusicError;

    /// <summary>Why the last load failed ("" while none did).</summary>
    public string loadError { get; private set; } = string.Empty;

    /// <summary>True when the voices track is played with the instrumental (a song with vocals and a voices clip).</summary>
    public bool PlaysVoices => playsVoices;

    protected override void Awake()
    {
        audioSource = MakeSource("Inst");
        voiceSource = MakeSource("Voices");
        Log.Info("Init audio source");
    }

    /// <summary>Loads the song's clips from the stage when it carries an instrumental, else from the song's files.</summary>
    public virtual void LoadSongAudio(Song song, IStageMusic? stage)
    {
        BeginLoad(song);
        AudioClip? inst = stage?.musicInst;
        if (inst != null)
        {
            // A stage that carries no voices clip plays the song without vocals rather than never finishing.
            AudioClip? voices = song.hasVocal ? stage!.musicVoice : null;
            playsVoices = voices != null;
            SetClip(audioSource, inst);
            SetClip(voiceSource, voices);
            StartRoutine(CheckAfterFixedStep(loadGeneration));
            return;
        }

        playsVoices = song.hasVocal;
        StartRoutine(LoadClipFromFile(audioSource, song.GetInstClipName(), CheckAudioLoaded));
        if (song.hasVocal)
            StartRoutine(LoadClipFromFile(voiceSource, song.GetVoiceClipName(), CheckAudioLoaded));
    }

    /// <summary>Plays a ready clip as the whole song (a song made from the player's own audio file).</summary>
    public void LoadSongAudio(Song song, AudioClip clip)
    {
        BeginLoad(song);
        song.hasVocal = false;
        playsVoices = false;
        SetClip(audioSource, clip);
        SetClip(voiceSource, null);
        onLoadMusicCompleted?.Invoke();
        isLoadCompleted = true;
        ownsClips = false;
    }

    /// <summary>
    /// Loads one music file into a source, then calls <paramref name="onComplete"/>. A file that cannot be found or
    /// read raises <see cref="onLoadMusicError"/>, whenever the failure shows.
    /// </summary>
    public IEnumerator LoadClipFromFile(AudioSource? source, string name, Action onComplete)
    {
        int generation = loadGeneration;
        if (!MusicFileNames.IsValid(name))
        {
            Fail("the music file name '" + name + "' is not allowed");
            yield break;
        }

        string address = MusicFileNames.Locate(Application.persistentDataPath, name);
        bool fromDataFolder = Path.IsPathRooted(address);
        Log.Info("load from directory :: path :: " + (fromDataFolder ? "data folder " + MusicFileNames.Folder + "/" + name + MusicFileNames.Extension : address));
        AudioClipRequest request = AudioClipLoader.LoadAsync(address);
        if (request.failed)
        {
            Fail("music file " + name + ": " + request.error);
            yield break;
        }

        while (!request.isFinished)
            yield return null;

        if (generation != loadGeneration || disposed)
        {
            // The player moved on to another load (or was disposed) while this file was read.
            if (fromDataFolder && request.clip != null)
                Release(request.clip);
            yield break;
        }

        if (request.failed || request.clip == null)
        {
            Fail("music file " + name + ": " + (request.failed ? request.error : "no clip"));
            yield break;
        }

        SetClip(source, request.clip);
        if (fromDataFolder)
        {
            ownsClips = true;
            if (source == audioSource)
                ownsInst = true;
            else
                ownsVoices = true;
        }

        onComplete();
    }

    /// <summary>Raises <see cref="onLoadMusicCompleted"/> once every clip the song needs is set.</summary>
    public void CheckAudioLoaded()
    {
        bool hasInst = audioSource?.clip != null;
        bool hasVoices = voiceSource?.clip != null;
        Log.Info("Load song complete " + (hasInst ? " audio 1 " : " ") + (hasVoices ? " audio 2" : string.Empty));
        if (song == null || isLoadCompleted || hasFailed || !hasInst)
            return;

        if (playsVoices && !hasVoices)
            return;

        isLoadCompleted = true;
        onLoadMusicCompleted?.Invoke();
    }

    /// <summary>The song time: the instrumental's position in seconds.</summary>
    public float GetTime() => audioSource != null ? audioSource.time : 0f;

    /// <summary>The instrumental's length in seconds (0 before it is loaded).</summary>
    public float GetLength() => audioSource?.clip?.length ?? 0f;

    /// <summary>Plays both tracks on from where they stand.</summary>
    public virtual void Play()
    {
        if (audioSource == null)
            return;

        PlayOn(audioSource);
        if (playsVoices && voiceSource != null)
            PlayOn(voiceSource);
    }

    /// <summary>Holds both tracks where they stand.</summary>
    public virtual void Pause()
    {
        audioSource?.Pause();
        if (playsVoices)
            voiceSource?.Pause();
    }

    /// <summary>Moves both tracks to a song time.</summary>
    public void ChangeTime(float seconds)
    {
        if (audioSource != null)
            audioSource.time = seconds;
        if (playsVoices && voiceSource != null)
            voiceSource.time = seconds;
    }

    /// <summary>Plays both tracks faster or slower (the game speed).</summary>
    public void ChangePlaybackSpeed(float rate)
    {
        if (audioSource != null)
            audioSource.pitch = rate;
        if (voiceSource != null)
            voiceSource.pitch = rate;
    }

    /// <summary>The volume of the voices (a miss mutes them) or of the instrumental.</summary>
    public void SetVolume(bool isVoice, float volume)
    {
        AudioSource? target = isVoice ? voiceSource : audioSource;
        if (target != null)
            target.volume = volume;
    }

    /// <summary>Stops both tracks and releases clips read from the user data folder; stage clips stay untouched.</summary>
    public void Dispose()
    {
        disposed = true;
        if (audioSource == null || !ownsClips)
            return;

        // Built-in clips belong to the resource cache and stay loaded for the next song that needs them.
        if (ownsInst)
            ReleaseFrom(audioSource);
        if (ownsVoices)
            ReleaseFrom(voiceSource);
        ownsClips = ownsInst = ownsVoices = false;
    }

    private void BeginLoad(Song target)
    {
        loadGeneration++;
        song = target;
        isLoadCompleted = false;
        ownsClips = ownsInst = ownsVoices = false;
        hasFailed = false;
        disposed = false;
        loadError = string.Empty;
    }

    private IEnumerator CheckAfterFixedStep(int generation)
    {
        yield return Wait.FixedStep;
        if (generation == loadGeneration)
            CheckAudioLoaded();
    }

    private void Fail(string reason)
    {
        if (hasFailed || isLoadCompleted)
            return;

        hasFailed = true;
        loadError = reason;
        Log.Error("Song audio did not load: " + reason);
        onLoadMusicError?.Invoke();
    }

    private AudioSource MakeSource(string childName)
    {
        var child = new GameObject(childName);
        child.transform.SetParent(transform, false);
        AudioSource source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private static void SetClip(AudioSource? source, AudioClip? clip)
    {
        if (source != null)
            source.clip = clip;
    }

    private static void PlayOn(AudioSource source)
    {
        if (source.isPlaying)
            return;

        // A paused track resumes; a stopped one starts from the time it was set to.
        source.UnPause();
        if (!source.isPlaying)
            source.Play();
    }

    private static void ReleaseFrom(AudioSource? source)
    {
        AudioClip? clip = source?.clip;
        if (source == null || clip == null)
            return;

        source.Stop();
        source.clip = null;
        Release(clip);
    }

    private static void Release(AudioClip clip) => AudioModule.Of(EngineRuntime.Current).Backend.Release(clip);
}
