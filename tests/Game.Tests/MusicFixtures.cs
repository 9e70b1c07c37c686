using Engine.Audio;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Content.Stages;
using Game.Gameplay.Controller;
using Game.Gameplay.Music;

namespace Game.Tests;

/// <summary>Clips, stages, owners and charts for the song clock and music player tests.</summary>
internal static class MusicFixtures
{
    /// <summary>A clip of the given length with no data: enough for the headless audio, which only needs the length.</summary>
    public static AudioClip Clip(string name, double seconds) =>
        new(name, new AudioFileInfo(AudioFormat.Wav, 1, 1000, (long)Math.Round(seconds * 1000)), null);

    /// <summary>A silent 8-bit mono WAV file at 1 kHz, for files put in the user data folder.</summary>
    public static byte[] Wav(double seconds)
    {
        int samples = (int)Math.Round(seconds * 1000);
        var bytes = new byte[44 + samples];
        void Text(int at, string s)
        {
            for (int i = 0; i < s.Length; i++)
                bytes[at + i] = (byte)s[i];
        }

        void Int(int at, int v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), v);
        void Short(int at, short v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 2), v);
        Text(0, "RIFF");
        Int(4, 36 + samples);
        Text(8, "WAVE");
        Text(12, "fmt ");
        Int(16, 16);
        Short(20, 1);
        Short(22, 1);
        Int(24, 1000);
        Int(28, 1000);
        Short(32, 1);
        Short(34, 8);
        Text(36, "data");
        Int(40, samples);
        Array.Fill(bytes, (byte)128, 44, samples);
        return bytes;
    }

    /// <summary>
    /// Steps frames until a file load (read on a worker thread) is done, waiting real time between frames so the
    /// worker gets to finish; false when it is still not done after <paramref name="realSeconds"/>.
    /// </summary>
    public static bool StepUntilLoaded(HeadlessHost host, Func<bool> done, double realSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds)
                return false;
            Thread.Sleep(2);
            host.Step();
        }

        return true;
    }

    public static Song Song(string id, bool hasVocal = true) => new() { id = id, fileId = id, hasVocal = hasVocal };

    /// <summary>A chart whose segments hold groups starting at the given times (one item, one entry each).</summary>
    public static LevelData Chart(params float[][] segments)
    {
        var chart = new LevelData { bpm = 120 };
        foreach (float[] starts in segments)
        {
            var segment = new ChartSegment();
            foreach (float start in starts)
            {
                var item = new NoteItem { startTime = start };
                item.notes.Add(new NoteEntry(0, 1f, start, 0f));
                var group = new NoteGroup();
                group.items.Add(item);
                segment.notes.Add(group);
            }

            chart.segments.Add(segment);
        }

        return chart;
    }

    public sealed class Stage : IStageMusic
    {
        public AudioClip? musicInst { get; set; }

        public AudioClip? musicVoice { get; set; }

        public IStageVideoPlayer? videoPlayer { get; set; }
    }

    public sealed class Owner : ISongClockOwner
    {
        public IStageCharts? StageCharts { get; set; }

        public IStageMusic? StageMusic { get; set; }

        public float NoteSpeed { get; set; } = 8f;

        public bool IsPlaying { get; set; } = true;

        public List<int> starts { get; } = new();

        public void startGame(int mode) => starts.Add(mode);
    }

    /// <summary>A player whose load never finishes by itself, for the load time-out.</summary>
    public sealed class StalledPlayer : MusicPlayer
    {
        public override void LoadSongAudio(Song song, IStageMusic? stage) => this.song = song;

        /// <summary>The load finishing after all, long after it was given up.</summary>
        public void FinishLate(AudioClip clip)
        {
            audioSource!.clip = clip;
            CheckAudioLoaded();
        }
    }
}
