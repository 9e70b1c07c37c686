using MusicTool.Composition;
using Schema;

namespace MusicTool.Output;

/// <summary>
/// Writes the song catalogue (the songs in play order, tutorial first) and the stage cast (each song's
/// characters, background and where its audio lives) from the score headers, as the shared records.
/// </summary>
public static class CatalogWriter
{
    public static string Catalog(IReadOnlyList<ScoreFile> songs)
    {
        var list = new List<CatalogueEntry>();
        foreach (var s in songs)
        {
            list.Add(new CatalogueEntry(
                Id: s.Id,
                FileId: s.Id,
                SongName: s.SongName,
                Singer: s.Singer,
                Week: s.Week,
                HasVocal: true,
                Unlock: true,
                SpeedMultipleEasy: s.SpeedEasy,
                SpeedMultiple: s.SpeedNormal,
                SpeedMultipleHard: s.SpeedHard,
                CoinUnlock: 100)
            {
                WeekId = s.Pack.Length > 0 ? s.Pack : null,
                IsIncludeInBuild = s.Pack.Length > 0 ? false : null,
            });
        }
        return SchemaJson.Write(new SongCatalogue(list));
    }

    public static string StageCast(IReadOnlyList<ScoreFile> songs)
    {
        var stages = new List<StageCastEntry>();
        foreach (var s in songs)
        {
            bool stage = s.Audio == "stage";
            stages.Add(new StageCastEntry(
                SongId: s.Id,
                Week: s.Week,
                Opponent: s.Opponent,
                Partner: s.Partner,
                Player: s.Player,
                Background: s.Background,
                Bpm: s.Bpm,
                InstClip: stage ? $"Music/{s.Id}/Inst" : "",
                VoicesClip: stage ? $"Music/{s.Id}/Voices" : ""));
        }
        return SchemaJson.Write(new Schema.StageCast(stages));
    }
}
