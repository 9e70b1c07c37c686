// song-list: the free-play list over 1,000 generated songs. First the wheel scrolls it down and back up (frame
// cost and bytes allocated per frame; rows leaving the view are refilled for the rows coming in, and their texts
// are made once per song, so the target is 0 B per frame); then a 6-letter search is typed a letter at a time
// (cost of one keystroke: the search and the list's rebuild; target under 2 ms).
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Headless;
using Engine.Preferences;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Menus.FreePlay;
using Game.Scenes;

namespace Bench;

public sealed class SongListBenchmark : IBenchmark
{
    private const int SongCount = 1000;
    private const string Query = "velvet";
    private static readonly string[] Words = { "Neon", "Velvet", "Static", "Tide", "Comet", "Paper", "Gear", "Skyline", "Night", "Salt" };
    private static readonly string[] Singers = { "Rocker", "Pilot", "Maestro", "Coach", "Diver" };

    public string Name => "song-list";

    public void Run(string[] args)
    {
        // One run down and back up first: each song's row texts are made the first time it shows.
        const int warmup = 800;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        using var host = new HeadlessHost();
        var parts = FreePlayLayout.Build();
        var list = parts.Canvas.gameObject.AddComponent<ListSongController>();
        LevelSelectScene.Wire(parts, list);
        list.songsToShow = Songs();
        // The stars, best scores and favourites come from the preferences, as in the game.
        for (var i = 0; i < SongCount; i += 3)
        {
            var id = "song-" + i.ToString(CultureInfo.InvariantCulture);
            PlayerPrefs.SetInt(Game.Progression.GameStatic.HighScoreStarPrefix + id, 1 + i % 3);
            PlayerPrefs.SetInt(Game.Progression.GameStatic.HighScorePrefix + id, 1000 + i);
            PlayerPrefs.SetInt(Game.Progression.GameStatic.FavoriteSongPrefix + id, i % 2);
        }
        parts.Songs.scrollRect.inertia = false;
        host.Step();
        host.Input.SetMouse(UiSystem.ScreenCentre(parts.Songs.gameObject) ?? new Vector2(270f, 360f), false);

        var deepest = 0;
        void Frame(int i)
        {
            host.Input.Scroll(new Vector2(0f, (i / 400) % 2 == 0 ? -2f : 2f));
            host.Step();
            deepest = Math.Max(deepest, parts.Songs.firstVisibleIndex);
        }

        for (var i = 0; i < warmup; i++)
            Frame(i);

        var (median, p99, perFrame) = FrameSampler.Measure(frames, Frame);
        Console.WriteLine($"songs {SongCount}, frames {frames}, deepest first row {deepest}, cells live {parts.Songs.liveCellCount}, pooled {parts.Songs.pooledCellCount}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scrolling: median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));

        // Typing: each round types the query a letter at a time and clears the box again.
        const int rounds = 200;
        var keystrokes = new List<double>(rounds * Query.Length);
        var watch = Stopwatch.StartNew();
        var found = 0;
        for (var r = 0; r < rounds; r++)
        {
            for (var n = 1; n <= Query.Length; n++)
            {
                var t0 = watch.Elapsed.TotalMilliseconds;
                parts.Search.text = Query[..n];
                keystrokes.Add(watch.Elapsed.TotalMilliseconds - t0);
            }

            found = list.ListSongs.Count;
            parts.Search.text = string.Empty;
        }

        keystrokes.Sort();
        var keyMedian = keystrokes[keystrokes.Count / 2];
        var keyP99 = keystrokes[(int)(keystrokes.Count * 0.99)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"typing \"{Query}\": {found} songs found, keystroke median {keyMedian:0.000} ms, p99 {keyP99:0.000} ms"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"song-list\",\"songs\":{SongCount},\"frames\":{frames},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0},\"keystroke_median_ms\":{keyMedian:0.0000},\"keystroke_p99_ms\":{keyP99:0.0000}}}"));
    }

    private static List<Song> Songs()
    {
        var songs = new List<Song>(SongCount);
        for (var i = 0; i < SongCount; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            songs.Add(new Song
            {
                id = "song-" + n,
                songName = Words[i % Words.Length] + " " + Words[(i / Words.Length) % Words.Length] + " " + n,
                singer = Singers[i % Singers.Length],
                week = i / 3,
            });
        }

        return songs;
    }
}
