namespace Engine.Audio;

/// <summary>
/// A sound: its name, length and format, read from the file header when it is loaded, and the encoded bytes the
/// backend decodes. Long clips are <see cref="streamed"/> (decoded while they play); short ones are decoded once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this (seconds) are streamed rather than decoded whole.</summary>
    public const double StreamAbove = 10.0;

    public AudioClip(string name, AudioFileInfo info, byte[]? encodedBytes, string? sourcePath = null)
    {
        this.name = name;
        fileInfo = info;
        format = info.Format;
        channels = info.Channels;
        frequency = info.Frequency;
        samples = info.Samples;
        this.encodedBytes = encodedBytes;
        this.sourcePath = sourcePath;
        streamed = info.Length > StreamAbove;
        loadState = AudioDataLoadState.Loaded;
    }

    public string name { get; set; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency <= 0 ? 0f : (float)((double)samples / frequency);

    public double lengthAsDouble => frequency <= 0 ? 0.0 : (double)samples / frequency;

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (per channel).</summary>
    public long samples { get; }

    public AudioFormat format { get; }

    /// <summary>The header the clip was made from: where its real sound lies in what a decoder gives.</summary>
    public AudioFileInfo fileInfo { get; }

    /// <summary>True for long clips that the backend decodes while playing.</summary>
    public bool streamed { get; }

    public AudioDataLoadState loadState { get; internal set; }

    /// <summary>Why the clip could not be loaded, when <see cref="loadState"/> is Failed.</summary>
    public string error { get; internal set; } = string.Empty;

    /// <summary>The encoded file (WAV, Ogg Vorbis or MP3) the backend decodes; null for clips made without data.</summary>
    public byte[]? encodedBytes { get; }

    /// <summary>The file on disk the clip came from, when it came from one.</summary>
    public string? sourcePath { get; }

    /// <summary>The backend's decoded data or stream source; owned by the backend.</summary>
    public object? nativeHandle { get; set; }

    public override string ToString() => name;

    /// <summary>The backend that has prepared this clip (so it is prepared once per backend).</summary>
    internal IAudioBackend? preparedBy { get; set; }
}
