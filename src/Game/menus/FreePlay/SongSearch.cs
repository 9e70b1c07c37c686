using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;

namespace Game.Menus.FreePlay;

/// <summary>
/// The free-play search over one song list: a song is found when its name or its singer contains the typed text,
/// compared lower-cased and then with the Vietnamese accents folded (on both sides, so "Á" finds "á" and "a").
/// Name matches come first, then singer-only matches, each in list order and each song once. A text that extends
/// the previous one looks only among the previous matches; the result is always that of a fresh search.
/// </summary>
public sealed class SongSearch
{
    private IReadOnlyList<Song> songs = Array.Empty<Song>();
    private string[] nameKeys = Array.Empty<string>();
    private string[] singerKeys = Array.Empty<string>();

    // The previous matches as list indexes in list order, so a narrowed search keeps the list's order.
    private readonly List<int> candidates = new();
    private readonly List<int> narrowed = new();
    private string lastKey = string.Empty;

    /// <summary>The folded, lower-cased text of the last search ("" when the next search scans the whole list).</summary>
    public string LastSearchText => lastKey;

    /// <summary>How many songs the last search looked at (the whole list, or only the previous matches).</summary>
    public int LastScanned { get; private set; }

    /// <summary>Searches <paramref name="list"/> from now on; the keys of its names are made once here.</summary>
    public void SetSongs(IReadOnlyList<Song> list)
    {
        songs = list;
        nameKeys = new string[list.Count];
        singerKeys = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            nameKeys[i] = Key(list[i].songName);
            singerKeys[i] = Key(list[i].singer);
        }

        Restart();
    }

    /// <summary>The next search scans the whole list again.</summary>
    public void Restart()
    {
        lastKey = string.Empty;
        candidates.Clear();
    }

    /// <summary>The search key of a text: lower-cased first, then its accents folded.</summary>
    public static string Key(string? text) => StringUtils.ConvertStringToUnUnicode((text ?? string.Empty).ToLowerInvariant());

    /// <summary>Fills <paramref name="result"/> with the songs found for <paramref name="text"/>.</summary>
    public void Search(string? text, List<Song> result)
    {
        result.Clear();
        var key = Key(text);
        var narrow = lastKey.Length > 0 && key.Contains(lastKey, StringComparison.Ordinal);
        narrowed.Clear();
        if (narrow)
        {
            LastScanned = candidates.Count;
            foreach (var i in candidates)
            {
                if (Matches(i, key))
                    narrowed.Add(i);
            }
        }
        else
        {
            LastScanned = songs.Count;
            for (var i = 0; i < songs.Count; i++)
            {
                if (Matches(i, key))
                    narrowed.Add(i);
            }
        }

        candidates.Clear();
        candidates.AddRange(narrowed);
        lastKey = key;
        foreach (var i in candidates)
        {
            if (nameKeys[i].Contains(key, StringComparison.Ordinal))
                result.Add(songs[i]);
        }

        foreach (var i in candidates)
        {
            if (!nameKeys[i].Contains(key, StringComparison.Ordinal))
                result.Add(songs[i]);
        }
    }

    private bool Matches(int i, string key) =>
        nameKeys[i].Contains(key, StringComparison.Ordinal) || singerKeys[i].Contains(key, StringComparison.Ordinal);
}
