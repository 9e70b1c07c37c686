using System.Diagnostics;

namespace MusicTool.Output;

/// <summary>
/// Compresses the rendered WAV files with the Debian encoders: <c>oggenc</c> (vorbis-tools) and <c>lame</c>.
/// Every option is pinned (quality, bitrate, stream serial) so the same WAV gives the same bytes; each file is
/// encoded twice and compared to prove it.
/// </summary>
public static class Encoder
{
    public const string OggPackage = "vorbis-tools";
    public const string Mp3Package = "lame";

    /// <summary>Names what is missing and how to install it; empty when both encoders are on the PATH.</summary>
    public static IReadOnlyList<string> MissingTools()
    {
        var missing = new List<string>();
        if (!OnPath("oggenc")) missing.Add($"oggenc (install with: apt-get install -y {OggPackage})");
        if (!OnPath("lame")) missing.Add($"lame (install with: apt-get install -y {Mp3Package})");
        return missing;
    }

    static bool OnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, exe))) return true;
        return false;
    }

    /// <summary>Vorbis at a fixed quality; serial fixes the Ogg stream id that oggenc otherwise picks at random.</summary>
    public static void Ogg(string wav, string output, double quality, int serial)
    {
        string q = quality.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        EncodeTwice(output, o => Run("oggenc", ["-Q", "-q", q, "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", o, wav]));
    }

    /// <summary>Constant-bitrate MP3; mono for a mono WAV, joint stereo otherwise.</summary>
    public static void Mp3(string wav, string output, int kbps, bool mono)
    {
        string b = kbps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EncodeTwice(output, o => Run("lame", ["--quiet", "-q", "2", "--cbr", "-b", b, "-m", mono ? "m" : "j", "--noreplaygain", wav, o]));
    }

    static void EncodeTwice(string output, Action<string> encode)
    {
        string first = output + ".a.tmp", second = output + ".b.tmp";
        try
        {
            encode(first);
            encode(second);
            if (!File.ReadAllBytes(first).AsSpan().SequenceEqual(File.ReadAllBytes(second)))
                throw new InvalidOperationException($"the encoder gave different bytes on two runs for {output}");
            File.Move(first, output, overwrite: true);
        }
        finally
        {
            File.Delete(first);
            File.Delete(second);
        }
    }

    static void Run(string exe, string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {exe}");
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{exe} failed ({p.ExitCode}): {err}");
    }
}
