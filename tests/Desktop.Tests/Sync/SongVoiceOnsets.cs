using System.Text.Json.Nodes;
using Engine.Audio;
using Engine.Raylib.Audio;

namespace ClickTracks;

/// <summary>
/// Where each built-in song's voices begin against its chart, decoded as the desktop plays them: the song time of
/// the first voice sample above the noise floor, minus the start time of the song's first chart note.
/// </summary>
public static class SongVoiceOnsets
{
    /// <summary>-40 dBFS: far above the codecs' hiss in silence (about -84 dBFS), far below a sung note.</summary>
    public const float NoiseFloor = 0.01f;

    /// <summary>A built-in song with vocals: its voices file and the earliest note of its three charts, in seconds.</summary>
    public sealed record Song(string Id, string VoicesPath, double FirstNote)
    {
        public override string ToString() => Id;
    }

    /// <summary>Every song of the catalogue that has vocals. Voices come from the stage's clip or, without one, MusicData.</summary>
    public static IReadOnlyList<Song> BuiltIn(string assets)
    {
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "Data", "SongCatalog.asset.json")))!;
        var cast = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "Data", "StageCast.asset.json")))!;
        var songs = new List<Song>();
        foreach (var entry in catalog["listSong"]!.AsArray())
        {
            if (entry?["hasVocal"]?.GetValue<bool>() != true)
            {
                continue;
            }

            var id = (string)entry["id"]!;
            var file = (string?)entry["fileId"] ?? id;
            var stage = cast["stages"]!.AsArray().FirstOrDefault(s => (string?)s!["songId"] == id);
            var clip = (string?)stage?["voicesClip"];
            var voices = string.IsNullOrEmpty(clip)
                ? Path.Combine(assets, "MusicData", file + "_Voices.mp3")
                : Path.Combine(assets, clip + ".ogg");
            songs.Add(new Song(id, voices, FirstNote(assets, file)));
        }

        return songs;
    }

    /// <summary>
    /// Seconds from the first chart note to the first voice sample above the noise floor, in song time; with
    /// <paramref name="decoderStart"/>, as it was while positions were the decoder's own. Null when nothing decodes.
    /// </summary>
    public static double? Offset(Song song, bool decoderStart = false)
    {
        var bytes = File.ReadAllBytes(song.VoicesPath);
        if (!AudioFileInfo.TryRead(bytes, out var info, out _))
        {
            return null;
        }

        var clip = new AudioClip(song.Id + " voices", info, bytes, song.VoicesPath);
        var samples = RaylibDecoding.DecodeFirstChannel(clip, oneShot: !clip.streamed, out var rate, out var lead);
        if (samples == null)
        {
            return null;
        }

        var first = Array.FindIndex(samples, s => Math.Abs(s) > NoiseFloor);
        if (first < 0)
        {
            return null;
        }

        var seconds = (double)first / rate;
        return (decoderStart ? seconds : lead.SongTime(seconds)) - song.FirstNote;
    }

    private static double FirstNote(string assets, string file)
    {
        var first = double.MaxValue;
        foreach (var chart in new[] { file + "-easy", file, file + "-hard" })
        {
            var path = Path.Combine(assets, "Level", chart + ".json");
            if (!File.Exists(path))
            {
                continue;
            }

            // Charts may use the short keys: g1 = track_1, o1 = notes, b1 = start_time.
            var root = JsonNode.Parse(File.ReadAllText(path))!;
            foreach (var segment in (root["track_1"] ?? root["g1"])?.AsArray() ?? new JsonArray())
            {
                foreach (var group in (segment?["notes"] ?? segment?["o1"])?.AsArray() ?? new JsonArray())
                {
                    foreach (var item in group?.AsArray() ?? new JsonArray())
                    {
                        first = Math.Min(first, (double)(item?["start_time"] ?? item?["b1"])!);
                    }
                }
            }
        }

        return first;
    }
}
