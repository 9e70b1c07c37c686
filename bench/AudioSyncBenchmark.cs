// audio-sync: where the desktop puts sound against song time. Each click track of tests/fixtures/clicks (WAV, Ogg
// Vorbis, MP3 with and without a LAME tag, 22.05 to 48 kHz, mono and stereo; made by tools/ClickTrackTool) is
// decoded by raylib's decoders as the desktop plays it, and each click is located; its offset is the song time
// the desktop reports at the click minus the click's true time, averaged over the clicks (target |offset| <= 1 ms).
// A file that records no encoder delay can only play from its decoder's first sample: its offset is measured
// against that start and its lag behind the source is printed beside it. Then each built-in song's first voice
// sample above the noise floor against its first chart note. --decoder-start measures positions as the decoder's
// own, as the desktop reported them before it knew an MP3's lead. Each file's length error (the clip's length
// minus the track's 1.5 s, for files that record their delay and padding) is printed too.
using System.Globalization;
using System.Text;
using ClickTracks;
using Engine.Audio;
using Engine.Raylib.Audio;

namespace Bench;

public sealed class AudioSyncBenchmark : IBenchmark
{
    public string Name => "audio-sync";

    public void Run(string[] args)
    {
        var decoderStart = args.Contains("--decoder-start");
        var root = FindRoot();
        var json = new StringBuilder();
        json.Append("{\"benchmark\":\"audio-sync\",\"positions\":\"").Append(decoderStart ? "decoder-start" : "song-time").Append("\",\"offsets_ms\":{");
        var lags = new StringBuilder();
        var lengths = new StringBuilder();
        double worst = 0, worstShot = 0;
        var first = true;
        foreach (var fixture in ClickTrack.Fixtures(root))
        {
            var bytes = File.ReadAllBytes(fixture.Path);
            if (!AudioFileInfo.TryRead(bytes, out var info, out var error))
            {
                Console.WriteLine(fixture.File + ": " + error);
                continue;
            }

            var clip = new AudioClip(fixture.File, info, bytes, fixture.Path);
            var stream = Measure(clip, fixture, oneShot: false, decoderStart);
            var shot = Measure(clip, fixture, oneShot: true, decoderStart);
            worst = Math.Max(worst, Math.Abs(stream));
            worstShot = Math.Max(worstShot, Math.Abs(shot));
            var name = Path.GetFileNameWithoutExtension(fixture.File);
            var length = decoderStart ? DecodedLength(clip) : clip.lengthAsDouble;
            if (fixture.LateBy == 0)
            {
                lengths.Append(lengths.Length == 0 ? string.Empty : ",").Append('"').Append(name).Append("\":").Append(Num((length - ClickTrack.Seconds) * 1000));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-28} stream {Math.Round(stream, 3) + 0.0,8:0.000} ms   one-shot {Math.Round(shot, 3) + 0.0,8:0.000} ms   length {length:0.00000} s{(fixture.LateBy != 0 ? $"   (no recorded delay: {fixture.LateBy * 1000.0 / fixture.Rate:0.00} ms behind the source)" : string.Empty)}"));
            json.Append(first ? string.Empty : ",").Append('"').Append(name).Append("\":").Append(Num(stream));
            if (fixture.LateBy != 0)
            {
                lags.Append(lags.Length == 0 ? string.Empty : ",").Append('"').Append(name).Append("\":").Append(Num(fixture.LateBy * 1000.0 / fixture.Rate));
            }

            first = false;
        }

        json.Append("},\"max_abs_offset_ms\":").Append(Num(worst)).Append(",\"one_shot_max_abs_offset_ms\":").Append(Num(worstShot));
        json.Append(",\"length_error_ms\":{").Append(lengths).Append('}');
        json.Append(",\"untagged_behind_source_ms\":{").Append(lags).Append("},\"first_voice_after_note_ms\":{");
        first = true;
        foreach (var song in SongVoiceOnsets.BuiltIn(Path.Combine(root, "assets")))
        {
            var offset = SongVoiceOnsets.Offset(song, decoderStart);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{song.Id,-28} first voice sample {(offset is { } o ? (o * 1000).ToString("0.00", CultureInfo.InvariantCulture) + " ms" : "none")} after the first note"));
            json.Append(first ? string.Empty : ",").Append('"').Append(song.Id).Append("\":").Append(offset is { } v ? Num(v * 1000) : "null");
            first = false;
        }

        json.Append("},\"targets_met\":").Append(worst <= 1.0 && worstShot <= 1.0 ? "true" : "false").Append('}');
        Console.WriteLine(json.ToString());
    }

    /// <summary>Seconds of the whole decode, as the length was counted before the lead and padding were known.</summary>
    private static double DecodedLength(AudioClip clip)
    {
        var samples = RaylibDecoding.DecodeFirstChannel(clip, oneShot: false, out var rate, out _);
        return samples == null || rate <= 0 ? double.NaN : (double)samples.Length / rate;
    }

    /// <summary>Mean of (reported song time - expected time) over the clicks, in milliseconds.</summary>
    private static double Measure(AudioClip clip, ClickFixture fixture, bool oneShot, bool decoderStart)
    {
        var samples = RaylibDecoding.DecodeFirstChannel(clip, oneShot && !decoderStart, out var rate, out var lead);
        if (samples == null)
        {
            return double.NaN;
        }

        double sum = 0;
        foreach (var time in ClickTrack.Times)
        {
            var seconds = (double)ClickTrack.Locate(samples, rate, time) / rate;
            var reported = decoderStart ? seconds : lead.SongTime(seconds);
            sum += reported - (time + (double)fixture.LateBy / rate);
        }

        return sum / ClickTrack.Times.Count * 1000;
    }

    private static string Num(double value) => double.IsFinite(value) ? (Math.Round(value, 3) + 0.0).ToString("0.000", CultureInfo.InvariantCulture) : "null";

    private static string FindRoot() => Schema.RepositoryFolders.FindRoot() ?? Directory.GetCurrentDirectory();
}
