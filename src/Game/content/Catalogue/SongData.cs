using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Schema;

namespace Game.Content.Catalogue;

/// <summary>
/// A song catalogue: the songs in play order ("listSong"). An event scene's catalogue also carries its event
/// definition, which the event screen adds to this class.
/// </summary>
public partial class SongData : IJsonOnDeserialized
{
    [JsonPropertyName(CatalogueKeys.ListSong)]
    public List<Song> listSong = new();

    void IJsonOnDeserialized.OnDeserialized()
    {
        listSong ??= new List<Song>();
        listSong.RemoveAll(static song => song == null);
    }

    /// <summary>Appends a locked song that has a chart and vocals and is not offered through videos.</summary>
    public void AddSong(string songName, string fileId, string singer, string id) =>
        listSong.Add(new Song(id, fileId, songName, singer, false, false, true, true));

    public void ClearSongs() => listSong = new List<Song>();

    /// <summary>Reads a catalogue text the way data assets are read: fields by name, missing members keep their defaults.</summary>
    public static SongData? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<SongData>(json, DataAssetLoader.Options);
        }
        catch (JsonException e)
        {
            Log.Error("Song catalogue is not valid: " + e.Message);
            return null;
        }
    }
}
