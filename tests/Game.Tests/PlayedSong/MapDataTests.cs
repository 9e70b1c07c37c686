/*
 * Checks how a stage picks, swaps and scales its characters, and how note mappings and templates
 * are looked up. The stage tests share a two-character layout whose mirrored positions and
 * different sorting orders make every exchange visible in numbers. The mapping tests need no stage
 * and work on plain lists, where an entry's noteType decides which side may find it. The host
 * lives as long as one test case.
 */
using Game.Content.Charts;
using Game.Content.Stages;
using Game.Gameplay.Characters;
using Game.Gameplay.Stage;

namespace Game.Tests.PlayedSong;

public sealed class MapDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The character gets no body or foot, so its position comes straight from the transform.
    /// </summary>
    private static Character MakeCharacter(string name, string tag = "", float x = 0f, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().sortingOrder = order;
        var c = go.AddComponent<Character>();
        c.tag = tag;
        go.transform.position = new Vector3(x, 0f, 0f);
        return c;
    }

    /// <summary>
    /// The main pair stands at 2.4 and -2.4 with sorting orders 3 and 2. Parenting keeps the world
    /// positions, so the tests can compare them directly.
    /// </summary>
    private static MapData MakeStage(out Character me, out Character op)
    {
        var map = new GameObject("Stage").AddComponent<MapData>();
        me = MakeCharacter("Me", x: 2.4f, order: 3);
        op = MakeCharacter("Op", x: -2.4f, order: 2);
        me.transform.SetParent(map.transform, true);
        op.transform.SetParent(map.transform, true);
        map.myPlayer = me;
        map.opPlayer = op;
        return map;
    }

    [Fact]
    public void TagsPickListedCharactersAndTheEmptyTagAlwaysTheMainOne()
    {
        var map = MakeStage(out var me, out var op);
        // Put in the list on purpose: its tag equals the empty one, yet an empty or null tag must
        // still give the main character.
        var untagged = MakeCharacter("Untagged", "");
        var dancer = MakeCharacter("Dancer", "dancer");
        map.myPlayers.AddRange(new[] { untagged, dancer });
        map.opPlayers.Add(MakeCharacter("Band", "band"));

        Assert.Same(me, map.GetMyPlayer(""));
        Assert.Same(me, map.GetMyPlayer(null));
        Assert.Same(dancer, map.GetMyPlayer("dancer"));
        Assert.Same(me, map.GetMyPlayer("nobody"));
        // "dancer" is listed on the other side only, so this side falls back to its own main
        // character.
        Assert.Same(op, map.GetOpPlayer("dancer"));
        Assert.Same(map.opPlayers[0], map.GetOpPlayer("band"));
    }

    [Fact]
    public void SwapWithoutMovingExchangesRolesOnlyAndClearsTheMirror()
    {
        var map = MakeStage(out var me, out var op);
        // Has to be switched off here; the moving test below leaves it untouched and relies on it
        // being on.
        map.isAllowSwapPosition = false;

        map.SwapCharacter(true);

        Assert.Same(op, map.myPlayer);
        Assert.Same(me, map.opPlayer);
        Assert.Equal(2.4f, me.transform.position.X, 4);
        Assert.False(me.isSwapCharacter);
        Assert.False(op.isSwapCharacter);
    }

    [Fact]
    public void SwapWithMovingExchangesPlacesTurnsBothRoundAndMirrorsThem()
    {
        var map = MakeStage(out var me, out var op);

        // Places, orders and facing all change hands: 2.4 becomes -2.4, order 3 becomes 2, and
        // scale x goes from 1 to -1.
        map.SwapCharacter(true);

        Assert.Equal(-2.4f, me.transform.position.X, 4);
        Assert.Equal(2.4f, op.transform.position.X, 4);
        Assert.Equal(-1f, me.transform.localScale.X, 4);
        Assert.Equal(-1f, op.transform.localScale.X, 4);
        Assert.Equal(2, me.GetSortingOrder());
        Assert.Equal(3, op.GetSortingOrder());
        Assert.True(me.isSwapCharacter);
        Assert.True(op.isSwapCharacter);
    }

    /// <summary>
    /// Each character takes the other's scale times its own selection scale over the other's, with
    /// x negated when just one of them is a boyfriend model. Third row: -1.2 * 2 / 1 negated is 2.4
    /// for the new one, and 1 * 1 / 2 negated is -0.5 for the old one.
    /// </summary>
    public static TheoryData<bool, bool, float, float, float, float> SelectionCases => new()
    {
        // Columns: new character is a boyfriend model, old one is, new selection scale, old selection scale,
        // new character's scale x expected in the old one's place (old stands at scale x -1.2, y 1.2),
        // old character's scale x expected in the new one's former place (new stood at 1, 1).
        { true, true, 1f, 1f, -1.2f, 1f },
        { true, false, 1f, 1f, 1.2f, -1f },
        { false, true, 2f, 1f, 2.4f, -0.5f },
        { true, true, 0f, 1f, -1.2f, 1f },   // a selection scale of 0 counts as 1
    };

    [Theory]
    [MemberData(nameof(SelectionCases))]
    public void SelectionScaleSwapUsesOneFacingRuleForBoth(bool newIsBf, bool oldIsBf, float newScale, float oldScale, float newX, float oldX)
    {
        var map = MakeStage(out var me, out _);
        var picked = MakeCharacter("Picked", x: 9f, order: 7);
        picked.isBoyfriendModel = newIsBf;
        picked.characterSelectionScale = newScale;
        me.isBoyfriendModel = oldIsBf;
        me.characterSelectionScale = oldScale;
        // A negative x means the old character already faces the other way, so the cases show
        // whether that facing is handed on.
        me.transform.localScale = new Vector3(-1.2f, 1.2f, 1f);

        MapData.SwapCharacter(picked, me, true);

        Assert.Equal(newX, picked.transform.localScale.X, 4);
        // Depth stays at 1 in all cases, even where the selection scales differ.
        Assert.Equal(1f, picked.transform.localScale.Z, 4);
        Assert.Equal(oldX, me.transform.localScale.X, 4);
        Assert.Equal(1f, me.transform.localScale.Z, 4);
        // The picked character started without a parent and has to end up under the stage, at the
        // old one's place and sorting order.
        Assert.Same(map.transform, picked.transform.parent);
        Assert.Equal(2.4f, picked.GetFootPosition().X, 4);
        Assert.Equal(3, picked.GetSortingOrder());
        Assert.Equal(7, me.GetSortingOrder());
    }

    [Fact]
    public void MappingLookupsSkipEntriesOfTheOtherSide()
    {
        var data = new NoteMappingData();
        // Type 2 is passed over when the last argument is false, so that lookup goes on to the
        // second entry although id and tag already match the first.
        data.list.Add(new NoteMappingItem { id = 1, tag = "x", mappingId = 5, noteType = 2 });
        data.list.Add(new NoteMappingItem { id = 1, tag = "x", mappingId = 6, noteType = 0 });

        Assert.Equal(6, data.FindMappingItem(1, "x", false)?.mappingId);
        Assert.Equal(5, data.FindMappingItem(1, "x", true)?.mappingId);
        // An empty tag is no wildcard: it does not match the entries tagged "x".
        Assert.Null(data.FindMappingItem(1, "", true));
        Assert.Null(data.FindMappingItem(2, "x", true));
    }

    [Fact]
    public void AShortOnlyTemplateServesLongNotesToo()
    {
        var shortOne = new GameObject("Short");
        var longOne = new GameObject("Long");
        var data = new NoteMappingData();
        // Type 1 is found only when the third argument is false. Being short-only, it gives the
        // short object even though a long one is set and a long note is asked for.
        data.listNoteTemplate.Add(new NoteMappingTemplate { id = 0, tag = "bomb", noteTemplate = shortOne, longNoteTemplate = longOne, isShortNoteOnly = true, noteType = 1 });
        // Without a noteType or the short-only flag, the last argument alone chooses between the
        // long and the short object.
        data.listNoteTemplate.Add(new NoteMappingTemplate { id = 0, tag = "ghost", noteTemplate = shortOne, longNoteTemplate = longOne });

        Assert.Same(shortOne, data.GetNoteTemplate(0, "bomb", false, true));
        Assert.Null(data.GetNoteTemplate(0, "bomb", true, true));
        Assert.Same(longOne, data.GetNoteTemplate(0, "ghost", true, true));
        Assert.Same(shortOne, data.GetNoteTemplate(0, "ghost", true, false));
    }

    [Fact]
    public void TheStageHandsItsChartTextsToTheLoader()
    {
        var map = new GameObject("Stage").AddComponent<MapData>();
        map.noteDatas.AddRange(new[] { "easy", "normal", "hard" });

        // Read through the interface, as a chart loader would see the stage; order matters as well
        // as content.
        IStageCharts charts = map;
        Assert.Equal(new[] { "easy", "normal", "hard" }, charts.NoteDatas);
    }
}
