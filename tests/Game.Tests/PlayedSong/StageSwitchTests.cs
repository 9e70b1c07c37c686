/*
 * Drives an AllModLoader with a fake song and stages built in code, so the tests decide the song
 * time and when each load ends. Plan wires the loader to the fakes, Started waits for the preload
 * and shows the first stage, and PlayTo moves the song time and steps the host. The loader reports
 * to FakeSong, whose Ticks list keeps the order of its calls. The held and kinds dictionaries must
 * be filled before the host is stepped, because the loader asks for its stages then.
 */
using Game.Content.Stages;
using Game.Gameplay.Characters;
using Game.Gameplay.Stage;
using Game.Tests.Core;

namespace Game.Tests.PlayedSong;

/// <summary>A stage's timed plan on its own: preloading, when a switch happens, and what the song's stage record takes.</summary>
public sealed class StageSwitchTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeSong song = new();
    private readonly List<string> loaded = new();
    /// <summary>
    /// Loads kept open by id. The loader gets the pending load itself, and the test ends it with
    /// Resolve.
    /// </summary>
    private readonly Dictionary<string, StageLoad> held = new();
    /// <summary>
    /// Other builders by stage id; one that returns null plays a stage that can't be found.
    /// </summary>
    private readonly Dictionary<string, Func<Prefab?>> kinds = new();

    public StageSwitchTests()
    {
        // The record starts with a popup and a tap effect of its own, named so that a test can
        // tell whether a stage's part has taken their place.
        var record = new GameObject("SongStage").AddComponent<MapData>();
        record.textScoreBonusEffect = new GameObject("SongPopup");
        record.tapEffect = new GameObject("SongTapEffect");
        song.StageRecord = record;
        song.StageParent = new GameObject("Background").transform;
    }

    public void Dispose() => host.Dispose();

    private sealed class FakeSong : IStageSwitchHost
    {
        public bool IsSongRunning { get; set; } = true;

        public float SongTime { get; set; }

        public MapData? StageRecord { get; set; }

        public Transform? StageParent { get; set; }

        /// <summary>
        /// One list for the three calls, so their order can be checked as well as their number.
        /// </summary>
        public List<string> Ticks { get; } = new();

        public void AddTick(MapData map) => Ticks.Add("add");

        public void RemoveTick(MapData map) => Ticks.Add("remove");

        public void OnStageSwitched(MapData record) => Ticks.Add("switched");
    }

    /// <summary>A stage made in code: a player, an opponent, and the parts a stage kind leaves out or adds.</summary>
    private static Prefab Stage(string id, bool player = true, bool opponent = true, bool partner = true, bool popup = true) =>
        Prefab.FromBuilder(id, parent =>
        {
            var go = new GameObject(id);
            go.transform.SetParent(parent, false);
            // Off the origin, so a switch that reset the stage's local position would show.
            go.transform.localPosition = new Vector3(0.5f, 0.25f, 0f);
            var map = go.AddComponent<MapData>();
            map.myPlayer = player ? Character(go, id + "/player") : null;
            map.opPlayer = opponent ? Character(go, id + "/opponent") : null;
            map.girlFriendPlayer = partner ? Character(go, id + "/partner") : null;
            if (popup)
            {
                map.textScoreBonusEffect = new GameObject(id + "/popup");
                map.textScoreBonusEffect.transform.SetParent(go.transform, false);
            }

            return go;
        });

    private static Character Character(GameObject stage, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(stage.transform, false);
        return go.AddComponent<Character>();
    }

    /// <summary>A plan of entries s0, s1, ... at 10 s, 20 s, ... (the first shown from the start).</summary>
    private AllModLoader Plan(int entries)
    {
        var loader = new GameObject("Plan").AddComponent<AllModLoader>();
        for (var i = 0; i < entries; i++)
            loader.listMapId.Add(new TimingMap { mapId = "s" + i, time = i * 10f });
        loader.host = song;
        loader.unloadUnused = static () => null;
        loader.loadStage = path =>
        {
            // The loader asks by folder and id; the folder is cut off to leave "s1". The id is
            // recorded before the held check, so a load still pending counts as asked for.
            var id = path[AllModLoader.MapFolder.Length..];
            loaded.Add(id);
            if (held.TryGetValue(id, out var pending))
                return pending;
            return StageLoad.Done(kinds.TryGetValue(id, out var make) ? make() : Stage(id));
        };
        return loader;
    }

    /// <summary>
    /// The order matters: the preload must be done before SetCurrentMap, which can only show a
    /// stage that has loaded.
    /// </summary>
    private AllModLoader Started(int entries)
    {
        var loader = Plan(entries);
        host.StepUntil(() => loader.isLoadMapDone, 2);
        Assert.True(loader.SetCurrentMap(), "the first stage shows");
        return loader;
    }

    /// <summary>
    /// The song time jumps and then stands still while the frames run, which gives the loader time
    /// to finish its fade and its loads.
    /// </summary>
    private void PlayTo(float songTime, int frames = 30)
    {
        song.SongTime = songTime;
        host.Step(frames);
    }

    [Fact]
    public void APlanPreloadsItsPoolAndLoadsTheNextEntryAfterASwitch()
    {
        var loader = Started(8);
        Assert.Equal(new[] { "s0", "s1", "s2", "s3", "s4" }, loaded);
        // Fails only for an entry that is active and not the current one, so the four waiting
        // stages must all be off.
        Assert.All(loader.listMapId.Take(5), e => Assert.False(e.map!.activeSelf && e != loader.GetCurrentMap()));

        PlayTo(10.5f);

        Assert.Equal(1, loader.currentMapIndex);
        // The switch to s1 frees one place in the pool, so just one more entry, s5, is loaded.
        Assert.Equal(new[] { "s0", "s1", "s2", "s3", "s4", "s5" }, loaded);
        Assert.True(loader.isLoadMapDone);
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(10.001f, 1)]
    [InlineData(25f, 2)]
    [InlineData(1000f, 3)]
    public void AnEntryBecomesCurrentOnlyOnceTheSongIsPastItsTime(float songTime, int expectedIndex)
    {
        // The time must be passed, not just reached: at 10 s the plan stays on s0, at 10.001 s it
        // moves to s1. At 25 s entries 1 and 2 are both past, and at 1000 s the plan stops on its
        // last entry, 3.
        var loader = Started(4);

        // Past several entries at once, the plan catches up one switch after another.
        PlayTo(songTime, 60);

        Assert.Equal(expectedIndex, loader.currentMapIndex);
        Assert.Same(loader.listMapId[expectedIndex].map, loader.ShownStage);
    }

    [Fact]
    public void APlanOfOneEntryNeverSwitches()
    {
        var loader = Started(1);
        var shown = loader.ShownStage;

        PlayTo(500f);

        Assert.Equal(0, loader.currentMapIndex);
        Assert.Same(shown, loader.ShownStage);
        // Showing the first stage reports nothing to the song; only a switch does.
        Assert.Empty(song.Ticks);
    }

    [Fact]
    public void ASwitchWaitsForItsStageToLoadAndTheOldStageGoesOnlyAfterTheNewOneIsIn()
    {
        var slow = StageLoad.Pending();
        held["s1"] = slow;
        var loader = Plan(3);
        host.Step(5);
        Assert.False(loader.isLoadMapDone, "the pass waits for the slow stage");
        // The first stage can be shown although the preload is still waiting, because s0 itself
        // has loaded.
        Assert.True(loader.SetCurrentMap());
        var first = loader.listMapId[0].map!;

        // The song is past s1's time but its stage isn't there, so s0 must stay up and alive
        // instead of leaving an empty stage.
        PlayTo(12f);

        Assert.Equal(0, loader.currentMapIndex);
        Assert.Same(first, loader.ShownStage);
        Assert.True(first.IsAlive());

        slow.Resolve(Stage("s1"));
        host.Step(30);

        Assert.Equal(1, loader.currentMapIndex);
        var shown = loader.ShownStage!;
        Assert.Equal("s1", shown.name);
        Assert.True(shown.activeInHierarchy);
        Assert.Same(song.StageParent, shown.transform.parent);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), shown.transform.localPosition);
        Assert.False(first.IsAlive(), "the old stage is destroyed");
        // The entry lets go of its destroyed stage, so the plan holds no reference to a dead
        // object.
        Assert.Null(loader.listMapId[0].map);
        // The old stage's tick goes before the new one's is added, and the song hears of the
        // switch last, when the record is complete.
        Assert.Equal(new[] { "remove", "add", "switched" }, song.Ticks);
    }

    public static TheoryData<string, bool, string, string, string> Kinds => new()
    {
        // Columns: the next stage's kind, whether it is shown, then the record's player, partner and popup.
        { "full", true, "s1/player", "s1/partner", "s1/popup" },
        { "no partner", true, "s1/player", "none", "s1/popup" },
        { "no popup", true, "s1/player", "s1/partner", "SongPopup" },
        { "no opponent", false, "s0/player", "s0/partner", "s0/popup" },
        { "no player", false, "s0/player", "s0/partner", "s0/popup" },
        { "missing", false, "s0/player", "s0/partner", "s0/popup" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheRecordTakesOnlyWhatTheNewStageHasAndAnUnplayableStageIsRefused(string kind, bool shown, string player, string partner, string popup)
    {
        // Set before Started, because s1 is built during the preload.
        kinds["s1"] = kind switch
        {
            "no partner" => () => Stage("s1", partner: false),
            "no popup" => () => Stage("s1", popup: false),
            "no opponent" => () => Stage("s1", opponent: false),
            "no player" => () => Stage("s1", player: false),
            "missing" => () => null,
            _ => () => Stage("s1"),
        };
        using var log = new LogRecorder();
        var loader = Started(3);
        var record = song.StageRecord!;
        // None of the built stages has a tap effect, so the song's own must survive the switch.
        var tapEffect = record.tapEffect;

        PlayTo(10.5f);

        Assert.Equal(shown ? "s1" : "s0", loader.ShownStage!.name);
        Assert.True(loader.ShownStage.activeInHierarchy);
        Assert.Equal(player, record.myPlayer!.gameObject.name);
        Assert.True(record.myPlayer.IsAlive() && record.opPlayer.IsAlive(), "the record's characters are on a live stage");
        Assert.Equal(partner, record.girlFriendPlayer?.gameObject.name ?? "none");
        // Without a popup on the new stage, the record goes back to the song's own, not to s0's,
        // which is destroyed with its stage. A missing partner has no such fallback and becomes
        // null.
        Assert.Equal(popup, record.textScoreBonusEffect!.name);
        Assert.Same(tapEffect, record.tapEffect);
        // An error naming s1 must be logged exactly when s1 is refused; a stage that is shown must
        // log none.
        Assert.Equal(shown, !log.At(LogLevel.Error).Any(l => l.Contains("s1", StringComparison.Ordinal)));

        // The plan moves on past a refused entry: the one after it still comes.
        PlayTo(20.5f);
        Assert.Equal("s2", loader.ShownStage!.name);
    }
}
