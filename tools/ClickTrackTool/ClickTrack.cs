using System.Text.Json.Nodes;

namespace ClickTracks;

/// <summary>
/// One click-track fixture: its file, sample rate and channels, and how many frames its clicks lag their true times
/// when it plays from its decoder's first sample because the file does not record its encoder's delay (0 when it does).
/// </summary>
public sealed record ClickFixture(string Path, string File, int Rate, int Channels, int LateBy)
{
    public override string ToString() => File;
}

/// <summary>
/// The click track that the audio sync checks play: a short rising chirp at fixed moments in otherwise silent
/// audio. A chirp, unlike a tone burst, matches itself at one offset only, so a click is found to the sample even
/// after a lossy codec has blurred it. The same definition writes the fixtures and finds the clicks again.
/// </summary>
public static class ClickTrack
{
    /// <summary>Length of the track in seconds.</summary>
    public const double Seconds = 1.5;

    /// <summary>Length of one click in seconds.</summary>
    public const double ClickSeconds = 0.005;

    /// <summary>Where a located click may lie from its true time: a little before, and well past any decoder lead.</summary>
    public const double SearchBefore = 0.02;

    public const double SearchAfter = 0.15;

    /// <summary>The true times of the clicks, in seconds from the first sample.</summary>
    public static IReadOnlyList<double> Times { get; } = new[] { 0.25, 0.75, 1.25 };

    /// <summary>The fixtures the tool wrote, from clicks.json in tests/fixtures/clicks of the repository.</summary>
    public static IReadOnlyList<ClickFixture> Fixtures(string repositoryRoot)
    {
        var folder = Path.Combine(repositoryRoot, "tests", "fixtures", "clicks");
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "clicks.json")))!;
        return manifest["files"]!.AsArray().Select(f => new ClickFixture(
            Path.Combine(folder, (string)f!["file"]!), (string)f["file"]!, (int)f["rate"]!, (int)f["channels"]!, (int)f["lateBy"]!)).ToList();
    }

    /// <summary>One click at a sample rate: a 600 Hz to 6 kHz chirp under a Hann window, peak 0.5.</summary>
    public static float[] Click(int rate)
    {
        var n = (int)Math.Round(ClickSeconds * rate);
        var click = new float[n];
        const double from = 600, to = 6000;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            var phase = 2 * Math.PI * (from * t + (to - from) * t * t / (2 * ClickSeconds));
            var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            click[i] = (float)(0.5 * window * Math.Sin(phase));
        }

        return click;
    }

    /// <summary>The whole track as a 16-bit PCM WAV file, every channel the same.</summary>
    public static byte[] Wav(int rate, int channels)
    {
        var frames = (int)Math.Round(Seconds * rate);
        var mono = new float[frames];
        var click = Click(rate);
        foreach (var time in Times)
        {
            var at = (int)Math.Round(time * rate);
            click.CopyTo(mono, at);
        }

        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var data = frames * channels * 2;
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var sample in mono)
        {
            var value = (short)Math.Round(sample * 32767);
            for (var c = 0; c < channels; c++)
            {
                w.Write(value);
            }
        }

        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Finds each click in decoded samples of one channel: the offset, in frames of the decoded stream, where the
    /// click matches best within the search window around <paramref name="nominal"/> (its true time in seconds).
    /// </summary>
    public static long Locate(ReadOnlySpan<float> samples, int rate, double nominal)
    {
        var click = Click(rate);
        var from = Math.Max(0, (int)((nominal - SearchBefore) * rate));
        var to = Math.Min(samples.Length - click.Length, (int)((nominal + SearchAfter) * rate));
        long best = -1;
        var bestScore = double.NegativeInfinity;
        for (var at = from; at <= to; at++)
        {
            double score = 0;
            for (var i = 0; i < click.Length; i++)
            {
                score += samples[at + i] * click[i];
            }

            if (score > bestScore)
            {
                bestScore = score;
                best = at;
            }
        }

        return best;
    }
}
