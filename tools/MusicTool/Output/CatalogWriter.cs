using System.Text.Json;
using System.Text.Json.Nodes;
using MusicTool.Composition;

namespace MusicTool.Output;

/// <summary>
/// Writes the song catalogue (the songs in play order, tutorial first) and the stage cast (each song's
/// characters, background and where its audio lives) from the score headers.
/// </summary>
public static class CatalogWriter
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 2 };

    public static string Catalog(IReadOnlyList<ScoreFile> songs)
    {
        var list = new JsonArray();
        foreach (var s in songs)
        {
            list.Add(new JsonObject
            {
                ["id"] = s.Id,
                ["fileId"] = s.Id,
                ["songName"] = s.SongName,
                ["singer"] = s.Singer,
                ["week"] = s.Week,
                ["hasVocal"] = true,
                ["unlock"] = true,
                ["speedMultipleEasy"] = s.SpeedEasy,
                ["speedMultiple"] = s.SpeedNormal,
                ["speedMultipleHard"] = s.SpeedHard,
                ["coinUnlock"] = 100,
            });
        }
        return new JsonObject { ["listSong"] = list }.ToJsonString(Indented) + "\n";
    }

    public static string StageCast(IReadOnlyList<ScoreFile> songs)
    {
        var stages = new JsonArray();
        foreach (var s in songs)
        {
            bool stage = s.Audio == "stage";
            stages.Add(new JsonObject
            {
                ["songId"] = s.Id,
                ["week"] = s.Week,
                ["opponent"] = s.Opponent,
                ["partner"] = s.Partner,
                ["player"] = s.Player,
                ["background"] = s.Background,
                ["bpm"] = s.Bpm,
                ["instClip"] = stage ? $"Music/{s.Id}/Inst" : "",
                ["voicesClip"] = stage ? $"Music/{s.Id}/Voices" : "",
            });
        }
        return new JsonObject { ["stages"] = stages }.ToJsonString(Indented) + "\n";
    }
}
