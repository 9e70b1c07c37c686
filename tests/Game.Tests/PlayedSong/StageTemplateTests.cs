/*
 * Loads prefabs from the maps, chars and notes resource folders, instantiates them under a
 * headless host and checks that their references are filled in. Two private helpers carry the
 * shared rules: AssertSinger for a character and AssertBoard for the receptors and note templates.
 * Stages come in three shapes: self-contained ones, a timed song that keeps only board and clips,
 * and the numbered scenery stages its plan names. The last tests go past presence and check that
 * animators respond and that copied templates keep their drawing settings.
 */
using Engine.Animations;
using Game.Content.Stages;
using Game.Gameplay.Characters;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;
using Game.Tests.Core;

namespace Game.Tests.PlayedSong;

/// <summary>The shipped stage templates build headless with every reference they name, as the played song reads them.</summary>
public sealed class StageTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets its own
    /// host, created before the test body loads anything.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The flag is compared with both musicInst and musicVoice, so a stage must have the two clips
    /// together or neither. A false row fails if a clip turns up, just as a true row fails if one
    /// is missing.
    /// </summary>
    public static TheoryData<string, bool> Stages => new()
    {
        // Columns: stage template, carries its own clips.
        { "tutorial", true },
        { "amp-up", true },
        { "static-spark", false },
        { "riff-raff", true },
        { "neon-nights", true },
        { "velvet-pulse", true },
        { "skyline-rush", true },
        { "torque", true },
        { "gear-shift", true },
        { "redline", true },
        { "tide-pool", true },
        { "saltwater", true },
        { "undertow", true },
        { "star-chart", true },
        { "comet-tail", true },
        { "event-horizon", true },
        { "paper-lanterns", true },
        { "night-market", true },
        { "rooftop-chase", true },
        { "overture", true },
        { "crescendo", true },
        { "default-map", false },
    };

    /// <summary>
    /// These ids must stay in step with the plan of maps/last-encore, which is checked below to
    /// name exactly last-encore-0 to last-encore-4.
    /// </summary>
    [Theory]
    [InlineData("last-encore-0")]
    [InlineData("last-encore-1")]
    [InlineData("last-encore-2")]
    [InlineData("last-encore-3")]
    [InlineData("last-encore-4")]
    public void EveryStageOfATimedPlanInstantiatesWithItsCastAndNoBoardOrClipsOfItsOwn(string id)
    {
        // Recording starts before the load, so that messages logged while loading or instantiating
        // are caught as well.
        using var log = new LogRecorder();
        var stage = Resources.Load<Prefab>("maps/" + id)!.Instantiate(null)!;

        Assert.Empty(log.At(LogLevel.Error).Concat(log.At(LogLevel.Warning)));
        var map = stage.GetComponent<MapData>()!;
        foreach (var singer in new[] { map.myPlayer, map.opPlayer, map.girlFriendPlayer })
            AssertSinger(singer);
        Assert.True(map.myPlayer!.transform.position.X > map.opPlayer!.transform.position.X, "the player stands right of the opponent");
        // The board and clips of this song belong to maps/last-encore, so a scenery stage that
        // carried its own would duplicate them. The missing AllModLoader also means a stage named
        // by a plan has no plan itself.
        Assert.Null(map.musicInst);
        Assert.Null(map.tapArea);
        Assert.Null(map.tapEffect);
        Assert.Null(stage.GetComponent<AllModLoader>());
    }

    [Fact]
    public void ASongWithATimedPlanKeepsItsBoardAndClipsAndLeavesTheSceneryToThePlan()
    {
        using var log = new LogRecorder();
        var stage = Resources.Load<Prefab>("maps/last-encore")!.Instantiate(null)!;

        Assert.Empty(log.At(LogLevel.Error).Concat(log.At(LogLevel.Warning)));
        var map = stage.GetComponent<MapData>()!;
        // The singers come from the stages the plan names, so the song's own map must leave these
        // two slots empty.
        Assert.Null(map.myPlayer);
        Assert.Null(map.opPlayer);
        Assert.NotNull(map.musicInst);
        Assert.NotNull(map.musicVoice);
        AssertBoard(map.tapArea, map.shortNote, map.longNote);
        Assert.NotNull(map.tapEffect?.GetComponent<SpriteRenderer>()?.sprite);
        var plan = stage.GetComponent<AllModLoader>();
        Assert.NotNull(plan);
        // Range(0, 5) yields 0 to 4, so the plan must list last-encore-0 through last-encore-4 in
        // that order, with no extra entry.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "last-encore-" + i), plan.listMapId.Select(e => e.mapId));
        // A first time above zero would leave the start of the song without a planned stage.
        Assert.Equal(0f, plan.listMapId[0].time);
        // Zip pairs each entry with its successor: times 0, 10, 20 give (0, 10) and (10, 20). The
        // comparison is strict, so two entries with equal times fail.
        Assert.True(plan.listMapId.Zip(plan.listMapId.Skip(1)).All(p => p.Second.time > p.First.time), "the plan's times rise");
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStageInstantiatesWithItsCastAndTemplates(string id, bool hasClips)
    {
        using var log = new LogRecorder();
        var prefab = Resources.Load<Prefab>("maps/" + id);
        Assert.NotNull(prefab);

        var stage = prefab.Instantiate(null);

        Assert.NotNull(stage);
        // Missing references may only be logged and not thrown, so a quiet log is part of the
        // check, warnings included.
        Assert.Empty(log.At(LogLevel.Error).Concat(log.At(LogLevel.Warning)));
        var map = stage.GetComponent<MapData>();
        Assert.NotNull(map);
        foreach (var singer in new[] { map.myPlayer, map.opPlayer, map.girlFriendPlayer })
            AssertSinger(singer);
        Assert.True(map.myPlayer!.isBoyfriendModel, "the player's character faces the player's way");
        Assert.False(map.opPlayer!.isBoyfriendModel, "the opponent faces the other way");
        Assert.True(map.myPlayer.transform.position.X > map.opPlayer.transform.position.X, "the player stands right of the opponent");

        // Equality with the flag checks both directions, which a plain not-null assertion could
        // not do for the rows marked false.
        Assert.Equal(hasClips, map.musicInst != null);
        Assert.Equal(hasClips, map.musicVoice != null);
        Assert.True(map.maxHealth > 0, "a stage has a health bar size");
        AssertBoard(map.tapArea, map.shortNote, map.longNote);
        Assert.NotNull(map.tapEffect?.GetComponent<SpriteRenderer>()?.sprite);
        // The templates are children of the stage, so an active one would show up as a stray note
        // in the scene.
        Assert.False(map.shortNote!.activeInHierarchy, "templates wait inactive inside the stage");
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("partner")]
    [InlineData("coach")]
    [InlineData("rocker")]
    [InlineData("diva")]
    [InlineData("tinker")]
    [InlineData("sunny")]
    [InlineData("nova")]
    [InlineData("shade")]
    [InlineData("maestro")]
    [InlineData("dash")]
    [InlineData("rook")]
    [InlineData("lumi")]
    [InlineData("jade")]
    [InlineData("default-bf")]
    [InlineData("default-gf")]
    [InlineData("default-op")]
    public void EveryPickerCharacterInstantiates(string id)
    {
        // The null-conditional chain turns a missing prefab or component into null, which
        // AssertSinger rejects in its first assertion instead of a null reference exception.
        var character = Resources.Load<Prefab>("chars/" + id)?.Instantiate(null);

        AssertSinger(character?.GetComponent<Character>());
    }

    [Theory]
    [InlineData("default-note")]
    [InlineData("candy-note")]
    [InlineData("circuit-note")]
    public void EveryNoteThemeCarriesABoard(string id)
    {
        var theme = Resources.Load<Prefab>("notes/" + id)?.Instantiate(null)?.GetComponent<NoteThemeData>();

        Assert.NotNull(theme);
        AssertBoard(theme.tapArea, theme.shortNote, theme.longNote);
    }

    [Fact]
    public void AnInstantiatedStageSingsAndIdlesThroughItsAnimators()
    {
        var map = Resources.Load<Prefab>("maps/amp-up")!.Instantiate(null)!.GetComponent<MapData>()!;
        var player = map.myPlayer!;

        // Each call is followed by a host step so the animator can process it before the next one.
        // Idle comes first, so the final state shows a change from idling to singing.
        player.Idle(100);
        host.Step();
        player.Sing(2);
        host.Step();

        // The argument of Sing is the suffix of the state name: Sing(2) must end in Sing2.
        Assert.Equal("Sing2", StateName(player.animator!));
        Assert.True(player.idleSpeed > 0f, "the idle speed follows the beat");
    }

    [Fact]
    public void ACopiedNoteTemplateDrawsLikeItsTemplate()
    {
        var map = Resources.Load<Prefab>("maps/tutorial")!.Instantiate(null)!.GetComponent<MapData>()!;
        var receptor = map.tapArea!.transform.GetChild(2).GetComponent<SpriteRenderer>()!;
        // References into the originals are taken first, so that each copy can be compared with
        // the very template it came from.
        var end = map.longNote!.GetComponent<BoxBase>()!.lineEnd!;

        var tapCopy = EngineObject.Instantiate(map.tapArea);
        var longCopy = EngineObject.Instantiate(map.longNote).GetComponent<BoxBase>()!;

        var copiedReceptor = tapCopy.transform.GetChild(2).GetComponent<SpriteRenderer>()!;
        // Sprites are compared by identity, because a copy shares the asset, while order and
        // colour are compared by value.
        Assert.Same(receptor.sprite, copiedReceptor.sprite);
        Assert.Equal(receptor.sortingOrder, copiedReceptor.sortingOrder);
        Assert.Equal(receptor.color, copiedReceptor.color);
        Assert.True(longCopy.lineEnd!.flipY, "the copy's hold end keeps its flip");
        Assert.Equal(end.sortingOrder, longCopy.lineEnd.sortingOrder);
        // The copied BoxBase must point at the hold end inside its own copy. If it still pointed
        // at the template's, changing one note would change the template and other copies.
        Assert.NotSame(end, longCopy.lineEnd);
    }

    private static string StateName(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>
    /// Accepts null so that callers can pass unchecked lookups; the first assertion then narrows
    /// the type for the rest.
    /// </summary>
    private static void AssertSinger(Character? c)
    {
        Assert.NotNull(c);
        Assert.NotNull(c.animator?.runtimeAnimatorController);
        Assert.True(c.animator.HasParameter("Sing0"), c.name + " declares the sing triggers");
        Assert.NotNull(c.idleClip);
        // Counts only filled slots, so a four-element array with one gap gives 3 and fails. A null
        // array gives null, which also differs from 4.
        Assert.Equal(4, c.singLongClip?.Count(k => k != null));
        Assert.NotNull(c.spriteRenderer?.sprite);
        Assert.NotNull(c.icon);
        Assert.NotNull(c.iconDie);
    }

    /// <summary>
    /// Shared by full stages, the timed song's map and note themes, so a requirement added here
    /// applies to all three.
    /// </summary>
    private static void AssertBoard(GameObject? tapArea, GameObject? shortNote, GameObject? longNote)
    {
        Assert.NotNull(tapArea);
        // The four sprites are one per lane. A renderer without a sprite is not counted, so an
        // empty holder does no harm but a fifth drawn sprite fails.
        Assert.Equal(4, tapArea.GetComponentsInChildren<SpriteRenderer>(true).Count(r => r.sprite != null));

        var shortBox = shortNote?.GetComponent<BoxBase>();
        Assert.NotNull(shortBox);
        // Player and opponent have separate icon lists, and each needs four filled entries of its
        // own.
        Assert.Equal(4, shortBox.iconSpriteList.Count(s => s != null));
        Assert.Equal(4, shortBox.iconSpriteListOpponent.Count(s => s != null));
        Assert.NotNull(shortBox.icon);

        var longBox = longNote?.GetComponent<BoxBase>();
        // The hold note needs its line, its end and a clone of both, since a gap in any of these
        // references would otherwise appear only when a hold is drawn.
        Assert.NotNull(longBox);
        Assert.NotNull(longBox.lineObj);
        Assert.NotNull(longBox.cloneLineObj);
        Assert.NotNull(longBox.line);
        Assert.NotNull(longBox.lineEnd);
        Assert.NotNull(longBox.lineClone);
        Assert.NotNull(longBox.lineCloneEnd);
        Assert.Equal(4, longBox.lineSpriteList.Count(s => s != null));
        Assert.Equal(4, longBox.lineEndSpriteListOpponent.Count(s => s != null));
    }
}
