// Writes the click-track fixtures of the audio sync checks into tests/fixtures/clicks: one file per format, rate
// and channel count, and clicks.json, which lists them with their true click times. Needs oggenc (vorbis-tools)
// and lame: `dotnet run --project tools/ClickTrackTool`.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using ClickTracks;

var root = FindRoot();
var output = Path.Combine(root, "tests", "fixtures", "clicks");
Directory.CreateDirectory(output);
var work = Directory.CreateTempSubdirectory("clicktracks-").FullName;

// LAME puts 576 samples of delay before the sound and every decoder 529 more; a file with no LAME tag keeps
// them, and one with a bare Xing frame also plays that frame (1152 samples at 48 kHz) as silence.
const int LameDelay = 576 + 529;
var tracks = new (string File, int Rate, int Channels, string[] Encoder, int LateBy)[]
{
    ("wav-22k-mono.wav", 22050, 1, [], 0),
    ("ogg-44k-stereo.ogg", 44100, 2, ["oggenc", "-Q", "-q", "4", "-s", "4401"], 0),
    ("ogg-22k-mono.ogg", 22050, 1, ["oggenc", "-Q", "-q", "4", "-s", "2201"], 0),
    ("ogg-48k-stereo.ogg", 48000, 2, ["oggenc", "-Q", "-q", "4", "-s", "4801"], 0),
    ("mp3-cbr-44k-stereo.mp3", 44100, 2, ["lame", "--quiet", "--cbr", "-b", "128", "-m", "j", "--noreplaygain"], 0),
    ("mp3-cbr-22k-mono.mp3", 22050, 1, ["lame", "--quiet", "--cbr", "-b", "64", "-m", "m", "--noreplaygain"], 0),
    ("mp3-cbr-48k-mono.mp3", 48000, 1, ["lame", "--quiet", "--cbr", "-b", "96", "-m", "m", "--noreplaygain"], 0),
    ("mp3-vbr-48k-stereo.mp3", 48000, 2, ["lame", "--quiet", "-V", "2", "-m", "j", "--noreplaygain"], 0),
    ("mp3-vbr-22k-mono.mp3", 22050, 1, ["lame", "--quiet", "-V", "4", "-m", "m", "--noreplaygain"], 0),
    ("mp3-untagged-44k-stereo.mp3", 44100, 2, ["lame", "--quiet", "-t", "--cbr", "-b", "128", "-m", "j", "--noreplaygain"], LameDelay),
    ("mp3-untagged-22k-mono.mp3", 22050, 1, ["lame", "--quiet", "-t", "--cbr", "-b", "64", "-m", "m", "--noreplaygain"], LameDelay),
    ("mp3-xing-only-48k-stereo.mp3", 48000, 2, ["lame", "--quiet", "-V", "2", "-m", "j", "--noreplaygain"], 1152 + LameDelay),
};

try
{
    var manifest = new StringBuilder();
    manifest.Append("{\n  \"seconds\": ").Append(Num(ClickTrack.Seconds)).Append(",\n  \"clicks\": [")
        .Append(string.Join(", ", ClickTrack.Times.Select(Num))).Append("],\n  \"files\": [\n");
    for (var i = 0; i < tracks.Length; i++)
    {
        var (file, rate, channels, encoder, lateBy) = tracks[i];
        var wav = Path.Combine(work, Path.ChangeExtension(file, ".wav"));
        File.WriteAllBytes(wav, ClickTrack.Wav(rate, channels));
        var target = Path.Combine(output, file);
        if (encoder.Length == 0)
        {
            File.Copy(wav, target, overwrite: true);
        }
        else if (encoder[0] == "oggenc")
        {
            Run(encoder[0], [.. encoder[1..], "-o", target, wav]);
        }
        else
        {
            Run(encoder[0], [.. encoder[1..], wav, target]);
        }

        if (file.Contains("xing-only", StringComparison.Ordinal))
        {
            DropLameExtension(target);
        }

        manifest.Append("    {\"file\": \"").Append(file).Append("\", \"rate\": ").Append(rate)
            .Append(", \"channels\": ").Append(channels).Append(", \"lateBy\": ").Append(lateBy)
            .Append(i + 1 < tracks.Length ? "},\n" : "}\n");
        Console.WriteLine("wrote " + file + " (" + new FileInfo(target).Length + " bytes)");
    }

    manifest.Append("  ]\n}\n");
    File.WriteAllText(Path.Combine(output, "clicks.json"), manifest.ToString());
}
finally
{
    Directory.Delete(work, recursive: true);
}

return 0;

static string Num(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

// Blanks the encoder name of the LAME extension in the Xing frame, leaving a Xing header that names no delay.
static void DropLameExtension(string file)
{
    var bytes = File.ReadAllBytes(file);
    var at = bytes.AsSpan(0, Math.Min(bytes.Length, 2048)).IndexOf("LAME"u8);
    if (at < 0 || bytes.AsSpan(0, at).IndexOf("Xing"u8) < 0)
    {
        throw new InvalidOperationException(file + " has no LAME extension after a Xing header");
    }

    bytes.AsSpan(at, 9).Fill(0);
    File.WriteAllBytes(file, bytes);
}

static void Run(string exe, string[] args)
{
    var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
    foreach (var a in args)
    {
        psi.ArgumentList.Add(a);
    }

    using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + exe);
    var err = p.StandardError.ReadToEnd();
    p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    if (p.ExitCode != 0)
    {
        throw new InvalidOperationException(exe + " failed (" + p.ExitCode + "): " + err + " (install it with: apt-get install -y lame vorbis-tools)");
    }
}

static string FindRoot() => Schema.RepositoryFolders.Root();
