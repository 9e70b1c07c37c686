using Game.Content.Catalogue;
using Game.Content.Charts;
using Schema;

namespace Game.Tests.Content;

/// <summary>
/// What the content tools write through the shared records is what the game reads: a catalogue entry arrives in
/// the song record with every value, a chart header in the loaded chart, and the committed files are complete
/// records. A file that is not a complete record is refused with its name.
/// </summary>
public class SharedRecordTests
{
    // Every value differs from the song record's default, so a key the game does not read shows as a default.
    static readonly CatalogueEntry Entry = new(
        Id: "night-drive", FileId: "night-drive-file", SongName: "Night Drive", Singer: "Crooner", Week: 3,
        HasVocal: false, Unlock: true, SpeedMultipleEasy: 0.8f, SpeedMultiple: 1.25f, SpeedMultipleHard: 1.5f, CoinUnlock: 250);

    [Fact]
    public void A_written_catalogue_entry_reads_into_the_song_with_every_value()
    {
        var data = SongData.FromJson(SchemaJson.Write(new SongCatalogue([Entry])));

        var song = Assert.Single(Assert.IsType<SongData>(data).listSong);
        Assert.Equal(
            (Entry.Id, Entry.FileId, Entry.SongName, Entry.Singer, Entry.Week, Entry.HasVocal, Entry.Unlock, Entry.CoinUnlock),
            (song.id, song.fileId, song.songName, song.singer, song.week, song.hasVocal, song.unlock, song.coinUnlock));
        Assert.Equal(
            (Entry.SpeedMultipleEasy, Entry.SpeedMultiple, Entry.SpeedMultipleHard),
            (song.GetSpeedMultiple(DifficultMode.easy), song.GetSpeedMultiple(DifficultMode.normal), song.GetSpeedMultiple(DifficultMode.hard)));
    }

    [Fact]
    public void A_written_chart_header_reads_into_the_loaded_chart()
    {
        var header = new ChartHeader("Night Drive", "Crooner", 128, 7, 1, 4, 0.5f);
        var json = SchemaJson.Write(header).TrimEnd().TrimEnd('}') + ", \"" + ChartHeaderKeys.Track + "\": []}";
        var model = new LevelData();

        Assert.Null(ChartReader.Read(json, model));

        Assert.Equal(
            (header.SongName, header.Singer, header.Bpm, header.NumNote, header.MinLength, header.MaxLength, header.SpeedOffset),
            (model.songName, model.singer, model.bpm, model.numNote, model.minLength, model.maxLength, model.speedOffset));
    }

    [Fact]
    public void The_committed_catalogue_and_cast_are_complete_records_of_the_same_songs()
    {
        var catalogueFile = Path.Combine(ChartFiles.Assets, "Data", "SongCatalog.asset.json");
        var castFile = Path.Combine(ChartFiles.Assets, "Data", "StageCast.asset.json");

        var catalogue = SchemaJson.Read<SongCatalogue>(File.ReadAllText(catalogueFile), catalogueFile);
        var cast = SchemaJson.Read<StageCast>(File.ReadAllText(castFile), castFile);

        Assert.Equal(catalogue.ListSong.Select(s => s.Id), cast.Stages.Select(s => s.SongId));
    }

    // Columns: the file's text, a word the error must hold.
    [Theory]
    [InlineData("{\"stages\": [{\"songId\": \"a\", \"week\": 1}]}", "opponent")]
    [InlineData("{\"stages\": [{\"songId\": null, \"week\": 1, \"opponent\": \"o\", \"partner\": \"p\", \"player\": \"h\", \"background\": \"b\", \"bpm\": 90, \"instClip\": \"\", \"voicesClip\": \"\"}]}", "songId")]
    [InlineData("{\"stages\": [", "StageCast")]
    [InlineData("null", "empty")]
    public void An_incomplete_or_broken_file_is_refused_with_its_name(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => SchemaJson.Read<StageCast>(json, "cast.json"));

        Assert.Contains("cast.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.OrdinalIgnoreCase);
    }
}
