/*
 * Runs the job from score files to finished assets in a fixed order: options, encoder probe, score
 * loading, charts, audio, catalogue, report. Charts and catalogue files pass through one
 * TextOutputs on the calling thread, while the audio jobs run in parallel and leave their report
 * lines in a concurrent dictionary. The exit code is 0 for success, 1 for a failure caught in Main
 * or an out-of-date file under --check, 2 for an unknown option and 3 for missing encoders.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using MusicTool.Charts;
using MusicTool.Composition;
using MusicTool.Output;
using MusicTool.Render;
using MusicTool.Synth;
using Schema;

namespace MusicTool;

/// <summary>
/// Composes, renders and encodes the game's built-in music, writes the charts and the song catalogue.
/// Usage: dotnet run --project tools/MusicTool -- [--only id[,id]] [--charts-only] [--keep-wav] [--assets dir] [--check]
/// --check writes nothing: it makes the charts, the catalogue and the stage cast and exits 1 when a committed file
/// differs from them (no encoder is needed, the audio is not rendered).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("music tool: " + e.Message);
            return 1;
        }
    }

    static int Run(string[] args)
    {
        string? only = null, assetsArg = null;
        bool chartsOnly = false, keepWav = false, check = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--only": only = args[++i]; break;
                case "--assets": assetsArg = args[++i]; break;
                case "--charts-only": chartsOnly = true; break;
                case "--keep-wav": keepWav = true; break;
                // Setting chartsOnly here is what makes a check skip the encoder probe and the
                // rendering below.
                case "--check": check = true; chartsOnly = true; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        string root = RepositoryFolders.Root();
        string assets = assetsArg ?? Path.Combine(root, "assets");
        string toolDir = Path.Combine(root, "tools", "MusicTool");
        string work = Path.Combine(toolDir, "out");
        // The work folder holds the temporary WAVs; a check makes none and must leave the disk
        // untouched.
        if (!check) Directory.CreateDirectory(work);
        var texts = new TextOutputs(assets, check);

        // Probed before a score is loaded or a chart written, so a machine without the encoders
        // stops early instead of halfway through.
        if (!chartsOnly)
        {
            var missing = Encoder.MissingTools();
            if (missing.Count > 0)
            {
                Console.Error.WriteLine("music tool: the encoders are missing:");
                foreach (var m in missing) Console.Error.WriteLine("  " + m);
                return 3;
            }
        }

        // Scores are loaded even when --only leaves them out, so one that ScoreFile.Load rejects
        // stops the run whatever was asked for.
        var scores = Directory.GetFiles(Path.Combine(toolDir, "scores"), "*.score.json")
            .OrderBy(p => p, StringComparer.Ordinal).Select(ScoreFile.Load).ToList();
        // Sorted by week, then order, then ordinal id, so ties fall the same way on each machine.
        // The catalogue and cast entries keep this order.
        var songs = scores.Where(s => s.Kind == "song").OrderBy(s => s.Week).ThenBy(s => s.Order).ThenBy(s => s.Id, StringComparer.Ordinal).ToList();
        // A score whose kind is neither "song" nor "loop" lands in neither list and yields no
        // output.
        var loops = scores.Where(s => s.Kind == "loop").ToList();
        // Stays null without --only, and Want then accepts each id. Otherwise ids must match
        // exactly, including case and spaces: "a, b" asks for "a" and " b".
        var wanted = only?.Split(',').ToHashSet();
        bool Want(string id) => wanted == null || wanted.Contains(id);

        // Filled from several threads at once. The digit that starts each key groups the lines
        // when they are sorted for printing: 1 charts, 2 songs, 3 loops, 4 effects.
        var report = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        // A packed song writes into its week's pack folder; everything else into the assets.
        string packsRoot = Path.Combine(root, "tools", "DevBackend", "content", "packs");
        string SongAssets(ScoreFile song) => song.Pack.Length == 0 ? assets : Path.Combine(packsRoot, song.Pack);
        // Charts are written one song at a time, because TextOutputs keeps a plain list and
        // counter that are not made for parallel callers.
        foreach (var song in songs.Where(s => Want(s.Id)))
            WriteCharts(song, SongAssets(song), texts, report);

        if (!chartsOnly)
        {
            var jobs = new List<Action>();
            foreach (var song in songs.Where(s => Want(s.Id))) jobs.Add(() => RenderSong(song, SongAssets(song), work, keepWav, report));
            foreach (var loop in loops.Where(s => Want(s.Id))) jobs.Add(() => RenderLoop(loop, assets, work, keepWav, report));
            foreach (var fx in EffectsRenderer.Names.Where(Want)) jobs.Add(() => RenderEffect(fx, assets, work, keepWav, report));
            // Each job owns its files and its random streams, so running them side by side changes no byte.
            Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, j => j());
        }

        // These files describe the full set of songs, so a run narrowed by --only neither rewrites
        // nor compares them.
        if (wanted == null)
        {
            texts.Put(Path.Combine(assets, "Data", "SongCatalog.asset.json"), CatalogWriter.Catalog(songs.Where(s => s.Pack.Length == 0).ToList()));

            // The songs of the week packs: the game lists them only when it has a backend to fetch their packs from.
            texts.Put(Path.Combine(assets, "Data", "PackedSongs.asset.json"), CatalogWriter.Catalog(songs.Where(s => s.Pack.Length > 0).ToList()));
            texts.Put(Path.Combine(assets, "Data", "StageCast.asset.json"), CatalogWriter.StageCast(songs.Where(s => s.Pack.Length == 0).ToList()));
            // GroupBy keeps the order of its input, so each pack's cast is still in play order.
            foreach (var pack in songs.Where(s => s.Pack.Length > 0).GroupBy(s => s.Pack, StringComparer.Ordinal))
                texts.Put(Path.Combine(packsRoot, pack.Key, "Data", "StageCast.asset.json"), CatalogWriter.StageCast(pack.ToList()));
        }
        if (check)
        {
            foreach (var path in texts.OutOfDate) Console.WriteLine("out of date: " + path);
            Console.WriteLine($"{texts.Count} chart and catalogue files, {texts.OutOfDate.Count} out of date");
            return texts.OutOfDate.Count > 0 ? 1 : 0;
        }
        foreach (var line in report.OrderBy(p => p.Key, StringComparer.Ordinal)) Console.WriteLine(line.Value);
        return 0;
    }

    /// <summary>
    /// Derives the charts of all difficulties from a single plan, so they share one timeline.
    /// Harmony clashes and a density outside its band only warn; ChartChecks runs before Put, so an
    /// exception from it keeps that chart from being written.
    /// </summary>
    static void WriteCharts(ScoreFile song, string assets, TextOutputs texts, ConcurrentDictionary<string, string> report)
    {
        var plan = Arranger.Arrange(song);
        foreach (var clash in HarmonyCheck.Clashes(plan)) Console.Error.WriteLine("warning: " + clash);
        string dir = Path.Combine(assets, "Level");
        var counts = new List<string>();
        foreach (var d in Enum.GetValues<Difficulty>())
        {
            var notes = ChartBuilder.Build(plan, d);
            ChartChecks.Check(plan, notes, d);
            // Easy and hard take a suffix and any other level the bare id: "abc" gives
            // abc-easy.json, abc-hard.json and abc.json.
            string name = d switch { Difficulty.Easy => song.Id + "-easy", Difficulty.Hard => song.Id + "-hard", _ => song.Id };
            texts.Put(Path.Combine(dir, name + ".json"), ChartWriter.Write(plan, notes, song.ShortKeys));
            // Only the player's notes are measured, with their beats turned into seconds: at 120
            // bpm, beat 8 falls at 4.0 s.
            var figures = ChartDensity.Measure(notes.Where(n => n.Player).Select(n => new ChartDensity.Note(plan.Seconds(n.Beat), n.Hold)).ToList(), plan.BeatSeconds);
            var band = ChartDensity.BandFor(song.Week, (int)d);
            // Without a band for this week and level there is nothing to judge, so the verdict
            // stays empty, just as it does when the figures hold.
            string verdict = band == null ? "" : band.Value.Holds(figures) ? "" : $" OUTSIDE {band.Value}";
            if (verdict.Length > 0) Console.Error.WriteLine($"warning: {name}: density {Fig(figures.Density)}, peak {figures.Peak}: outside {band!.Value} for week {song.Week}");
            counts.Add(string.Create(CultureInfo.InvariantCulture,
                $"{d.ToString().ToLowerInvariant()} {notes.Count} ({notes.Count(n => n.Player)} player, {notes.Count(n => n.Hold > 0)} long; density {figures.Density:0.00}/s, peak {figures.Peak}, longest hold {figures.LongestHold:0.00} s{verdict})"));
        }
        double seconds = plan.Seconds(plan.TotalBeats) + SongRenderer.TailSeconds;
        // The cast binds tighter than the division, so 125.4 s prints as 2:05.
        report["1 " + song.Id] = string.Create(CultureInfo.InvariantCulture,
            $"{song.Id}: week {song.Week}, {song.Bpm} bpm, {seconds:0.0} s ({(int)seconds / 60}:{(int)seconds % 60:00}); charts:\n  {string.Join("\n  ", counts)}");
    }

    /// <summary>
    /// Arranges the score again instead of taking the plan from WriteCharts, so audio and charts
    /// line up only as long as Arranger gives the same plan for the same score.
    /// </summary>
    static void RenderSong(ScoreFile song, string assets, string work, bool keepWav, ConcurrentDictionary<string, string> report)
    {
        var sw = Stopwatch.StartNew();
        var plan = Arranger.Arrange(song);
        var rendered = SongRenderer.Render(plan);
        string instWav = Path.Combine(work, song.Id + "_Inst.wav");
        string voxWav = Path.Combine(work, song.Id + "_Voices.wav");
        WavWriter.Write(instWav, rendered.Instrumental, mono: false);
        WavWriter.Write(voxWav, rendered.Voices, mono: true);
        string inst, vox;
        // The audio setting picks both folder and codec, and must agree with
        // CatalogWriter.StageCast, which names the Music/<id> clips only for "stage".
        if (song.Audio == "musicData")
        {
            string dir = Path.Combine(assets, "MusicData");
            Directory.CreateDirectory(dir);
            inst = Path.Combine(dir, song.Id + "_Inst.mp3");
            vox = Path.Combine(dir, song.Id + "_Voices.mp3");
            Encoder.Mp3(instWav, inst, 96, mono: false);
            Encoder.Mp3(voxWav, vox, 64, mono: true);
        }
        else if (song.Audio == "stage")
        {
            string dir = Path.Combine(assets, "Music", song.Id);
            Directory.CreateDirectory(dir);
            inst = Path.Combine(dir, "Inst.ogg");
            vox = Path.Combine(dir, "Voices.ogg");
            // The two stems hash different names, so each stream gets its own repeatable serial.
            Encoder.Ogg(instWav, inst, 1.0, Serial(song.Id + "/Inst"));
            Encoder.Ogg(voxWav, vox, 0.0, Serial(song.Id + "/Voices"));
        }
        else throw new InvalidDataException($"{song.Id}: audio must be stage or musicData");
        // The WAVs can go only after encoding, since Encoder reads each one twice to compare the
        // results.
        if (!keepWav) { File.Delete(instWav); File.Delete(voxWav); }
        // What the player hears: both stems at full volume on top of each other (voices are mono).
        var both = rendered.Instrumental.Slice(0, rendered.Instrumental.Length);
        // Adds the voices in place, so the separate instrumental figures below rely on Slice
        // having returned its own samples. The voice arrays must be at least as long as the
        // instrumental.
        for (int i = 0; i < both.Length; i++)
        {
            // The same average that WavWriter takes for a mono file, so the figures match the
            // voice stem as written.
            double v = (rendered.Voices.L[i] + rendered.Voices.R[i]) * 0.5;
            both.L[i] += v;
            both.R[i] += v;
        }
        report["2 " + song.Id] = string.Create(CultureInfo.InvariantCulture,
            $"{song.Id}: together {Db(both.Rms()):0.0} dB RMS, peak {Db(both.Peak()):0.0} dB; inst {Db(rendered.Instrumental.Rms()):0.0} dB RMS, peak {Db(rendered.Instrumental.Peak()):0.0} dB, {new FileInfo(inst).Length / 1024} KB; voices {Db(rendered.Voices.Rms()):0.0} dB RMS, {new FileInfo(vox).Length / 1024} KB ({sw.Elapsed.TotalSeconds:0.0} s)");
    }

    /// <summary>
    /// A loop becomes a single stereo file, with no separate voice stem. Loops and effects both
    /// write to the Audio folder, so their names must not collide.
    /// </summary>
    static void RenderLoop(ScoreFile loop, string assets, string work, bool keepWav, ConcurrentDictionary<string, string> report)
    {
        var plan = Arranger.Arrange(loop);
        var buf = LoopRenderer.Render(plan);
        string wav = Path.Combine(work, loop.Id + ".wav");
        WavWriter.Write(wav, buf, mono: false);
        string dir = Path.Combine(assets, "Audio");
        Directory.CreateDirectory(dir);
        string ogg = Path.Combine(dir, loop.Id + ".ogg");
        Encoder.Ogg(wav, ogg, 1.0, Serial("Audio/" + loop.Id));
        if (!keepWav) File.Delete(wav);
        report["3 " + loop.Id] = string.Create(CultureInfo.InvariantCulture,
            $"{loop.Id}: loop {buf.Length / (double)StereoBuffer.SampleRate:0.00} s, {Db(buf.Rms()):0.0} dB RMS, {new FileInfo(ogg).Length / 1024} KB");
    }

    static void RenderEffect(string name, string assets, string work, bool keepWav, ConcurrentDictionary<string, string> report)
    {
        var buf = EffectsRenderer.Render(name);
        string wav = Path.Combine(work, name + ".wav");
        // Written as mono, which averages the two channels of the buffer.
        WavWriter.Write(wav, buf, mono: true);
        string dir = Path.Combine(assets, "Audio");
        Directory.CreateDirectory(dir);
        string ogg = Path.Combine(dir, name + ".ogg");
        Encoder.Ogg(wav, ogg, 3.0, Serial("Audio/" + name));
        if (!keepWav) File.Delete(wav);
        report["4 " + name] = string.Create(CultureInfo.InvariantCulture,
            $"{name}: {buf.Length / (double)StereoBuffer.SampleRate:0.00} s, {new FileInfo(ogg).Length / 1024} KB");
    }

    static string Fig(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Amplitude to decibels: 1.0 gives 0 dB and 0.5 about -6 dB. The floor of 1e-9 makes silence
    /// read -180 dB instead of minus infinity.
    /// </summary>
    static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

    // A stable stream serial per file (FNV-1a), so re-running the tool reproduces every byte.
    static int Serial(string name)
    {
        // The multiplication relies on 32-bit wrap-around, and the final mask clears the top bit
        // so that the serial is never negative. Changing a name passed in changes the bytes of its
        // Ogg file.
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return (int)(h & 0x7FFFFFFF);
    }
}
