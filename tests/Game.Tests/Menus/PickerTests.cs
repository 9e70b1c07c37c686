/*
 * Drives the model pickers through a headless host: a test opens a picker, clicks cells, steps
 * frames and then checks the preview, the in-use marks and the stored preferences. The constructor
 * gives each test its own host and picker screen, and Dispose ends that host. Most tests begin
 * with Open, which returns only once the row is filled and a preview is up, and then read the
 * result from the object tree with Cell, Cells and Previewed. A click takes effect over the next
 * frames, so host.Step has to come between a click and the checks of its preview. Two tests build
 * a row by hand, without the screen, to control the song data.
 */
using Engine.UI;
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Gameplay.Characters;
using Game.Gameplay.Music;
using Game.Menus.Pickers;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.Menus;

/// <summary>The pickers on their own screen: what is in use, what a click previews and what only the use button stores.</summary>
public sealed class PickerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly PickerScreen screen;

    public PickerTests()
    {
        // Runs before the host is built, so that constants changed by another test do not reach
        // the scene loaded below.
        GameConstants.ResetToDefaults();
        host = new HeadlessHost();
        // LoadScene finds a scene by its name, so registration has to come first.
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(PickerScreen.SceneName);
        // The frames let the scene come in and its objects start before the screen is looked up.
        // The lookup suppresses the null warning, so a missing screen shows up only as a null
        // reference in the first test step that uses it.
        host.Step(2);
        screen = EngineObject.FindObjectOfType<PickerScreen>()!;
    }

    public void Dispose() => host.Dispose();

    private CharacterSelect Open(PickerKind kind)
    {
        // One index serves both PickerKind.All and screen.pickers, so the two must keep the same
        // order. A kind that is not in PickerKind.All would give -1.
        var index = PickerKind.All.ToList().IndexOf(kind);
        screen.OpenPicker(index);
        var picker = screen.pickers[index];
        // Null for a picker whose row has no such loader; the wait below then depends on the
        // preview alone.
        var list = picker.tParentIcon!.gameObject.GetComponent<MapSelectListLoad>();
        // The preview is part of the condition, so this helper fails for a picker that rightly
        // shows nothing. Such a test has to call OpenPicker itself.
        Assert.True(host.StepUntil(() => (list == null || list.isDone) && picker.preview != null, 5), "the picker filled its row and showed a preview");
        host.Step();
        return picker;
    }

    /// <summary>
    /// Looks through hidden cells too and compares the model id as it is now, so a cell whose id
    /// was changed must be asked for by its new id. Single throws when no cell or more than one
    /// matches.
    /// </summary>
    private static CharacterSelectCell Cell(CharacterSelect picker, string model) =>
        picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true).Single(c => c.characterModel == model);

    private static string[] Cells(CharacterSelect picker) =>
        picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true).Select(c => c.characterModel).ToArray();

    /// <summary>
    /// Gives a name only when the holder has exactly one child. An empty holder and a holder with a
    /// leftover second preview both give null, so comparing with a model id catches either.
    /// </summary>
    private static string? Previewed(CharacterSelect picker) =>
        picker.tCharacterShow!.childCount == 1 ? picker.tCharacterShow.GetChild(0).gameObject.name : null;

    /// <summary>
    /// Holds the keys of all kinds, so a test can also notice a picker that writes under another
    /// picker's key.
    /// </summary>
    private static readonly string[] InUseKeys = PickerKind.All.Select(static k => k.InUseKey).ToArray();

    /// <summary>
    /// Each string must equal the Name of one PickerKind, because KindNamed uses Single. A new kind
    /// is not covered by the theories until its name is added here.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "Player", "Partner", "Opponent", "Note", "Stage" };

    private static PickerKind KindNamed(string name) => PickerKind.All.Single(k => k.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_no_stored_choice_the_default_model_is_first_in_use_and_previewed_and_opening_stores_nothing(string kindName)
    {
        var kind = KindNamed(kindName);
        var picker = Open(kind);

        Assert.Equal(kind.DefaultModel, Cells(picker)[0]);
        // Nothing was clicked, so opening the picker must itself select the cell in use.
        Assert.Equal(kind.DefaultModel, picker.selectedCell?.characterModel);
        Assert.Equal(kind.DefaultModel, Previewed(picker));
        var first = Cell(picker, kind.DefaultModel);
        Assert.True(first.isInUse, "the default cell carries the in-use mark");
        // The check above proves that the default cell is marked; this one proves that no second
        // cell is.
        Assert.Single(picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true), c => c.isInUse);
        Assert.False(picker.gButtonUse!.activeSelf, "no use button for the model already in use");
        Assert.DoesNotContain(InUseKeys, host.Prefs.HasKey);
    }

    [Fact]
    public void Using_a_new_model_stores_it_raises_one_change_and_hides_the_button_while_using_it_again_raises_nothing()
    {
        // Starts with nothing stored, so default-bf is the model in use until OnPreviewUse runs.
        var picker = Open(PickerKind.Player);
        var changes = 0;
        picker.onCharacterChange += () => changes++;

        Cell(picker, "dash").OnClick();
        host.Step(2);
        Assert.Equal("dash", Previewed(picker));
        Assert.True(picker.gButtonUse!.activeSelf, "the use button offers the previewed model");
        Assert.False(host.Prefs.HasKey("InUseCharacter"), "a click alone stores nothing");

        // The click on dash only previewed it, so default-bf is still in use and setting it again
        // must not raise the event.
        picker.SetInUse(Cell(picker, "default-bf"));
        Assert.Equal(0, changes);

        picker.OnPreviewUse();
        Assert.Equal(1, changes);
        host.Step();
        // The toast shows the display name "Dash", not the model id "dash" that is stored below.
        Assert.Contains(Game.Menus.Toasts.ToastHolder.Instance!.gameObject.GetComponentsInChildren<Engine.UI.Text>(), t => t.text == "Dash is in use from the next song");
        Assert.True(host.Prefs.TryGetString("InUseCharacter", out var stored));
        Assert.Equal("dash", stored);
        Assert.False(picker.gButtonUse.activeSelf, "the button hides once the model is in use");
        Assert.True(Cell(picker, "dash").isInUse);
        Assert.False(Cell(picker, "default-bf").isInUse);

        // The selected cell is already in use now, so the count must stay at 1.
        picker.OnPreviewUse();
        Assert.Equal(1, changes);

        // Reset removes the stored key instead of writing the default into it; the mark then falls
        // back to default-bf.
        picker.Reset();
        Assert.False(host.Prefs.HasKey("InUseCharacter"));
        Assert.True(Cell(picker, "default-bf").isInUse);
    }

    // Columns: frames between the two clicks (0: in the same frame, before the first preview has loaded).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Two_quick_clicks_leave_one_preview_of_the_second_cell(int framesBetween)
    {
        var picker = Open(PickerKind.Opponent);

        Cell(picker, "rocker").OnClick();
        host.Step(framesBetween);
        Cell(picker, "diva").OnClick();
        // Gives a late load of the first cell time to arrive, so a stale rocker preview would be
        // seen by the checks below.
        host.Step(3);

        Assert.Equal("diva", Previewed(picker));
        Assert.Equal("diva", picker.selectedCell?.characterModel);
        Assert.Equal("Diva", picker.tName!.text);
        // Looks for characters at any depth below the holder, where Previewed counts only its
        // direct children.
        Assert.Single(EngineObject.FindObjectsOfType<Character>(), c => c.transform.IsChildOf(picker.tCharacterShow!));
    }

    [Fact]
    public void A_character_preview_beats_at_100_bpm_at_its_selection_size()
    {
        var picker = Open(PickerKind.Opponent);
        Cell(picker, "maestro").OnClick();
        host.Step(2);

        var shown = picker.tCharacterShow!.GetChild(0);
        var beat = shown.gameObject.GetComponent<BPMTick>();
        Assert.NotNull(beat);
        Assert.Equal(CharacterSelect.PreviewBpm, beat!.bpm);
        // The beat drives the previewed object and nothing else.
        Assert.Equal(new[] { shown.gameObject }, beat.listTick);
        // The character's own selection scale is multiplied by the picker's, and the product
        // applies to all three axes.
        var size = shown.gameObject.GetComponent<Character>()!.characterSelectionScale * picker.customScale;
        Assert.Equal(new Vector3(size, size, size), shown.localScale);

        var beats = 0;
        beat.onTick += _ => beats++;
        host.StepSeconds(6.0);
        // 100 beats a minute for 6 seconds is 100 / 60 * 6 = 10 beats; one more or less is allowed
        // for where in a beat the count begins and ends.
        Assert.InRange(beats, 9, 11);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_cell_previews_something_to_see_without_a_complaint(string kindName)
    {
        var picker = Open(KindNamed(kindName));
        // Created after Open, so the check at the end is about the clicks and not about opening
        // the picker.
        using var log = new LogRecorder();
        var blank = new List<string>();
        foreach (var cell in picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true))
        {
            cell.OnClick();
            host.Step(3);
            // Counts only what can be seen: active objects with an enabled renderer and a sprite.
            // A missing preview counts as 0.
            var drawn = picker.preview?.GetComponentsInChildren<SpriteRenderer>(false).Count(r => r.enabled && r.sprite != null) ?? 0;
            // The selection is checked as well, since a click that failed could leave the former
            // cell's preview in view and so pass the drawing check. Failing ids are collected, so
            // one run names all of them.
            if (drawn == 0 || picker.selectedCell != cell)
                blank.Add(cell.characterModel);
        }

        Assert.Empty(blank);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Browsing_stages_frees_the_pictures_left_behind_and_keeps_every_picture_on_screen()
    {
        var picker = Open(PickerKind.Stage);
        // Four cells are enough to leave the first preview well behind. The first cell is the
        // default, which Open has already previewed, so the loop skips it.
        var cells = picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true).Take(4).ToArray();
        // Has to be taken before the first click, while the opening preview still exists.
        var first = TexturesUnder(picker.preview!);
        foreach (var cell in cells.Skip(1))
        {
            cell.OnClick();
            host.Step(3);
            Assert.Equal(cell.characterModel, Previewed(picker));
            // Freeing too early would leave a renderer or image with a released texture, so this
            // is checked after each click and not only at the end.
            Assert.DoesNotContain(TexturesHeld(), t => t.released);
        }

        // The other pickers' cells (hidden, not gone) still hold the singers' and notes' sheets.
        var stillShown = TexturesHeld();
        // A texture of the first preview that something still holds, such as a cell picture, must
        // not be freed and is left out of the check.
        var leftBehind = first.Where(t => !stillShown.Contains(t)).ToArray();
        // Without this the next check would pass on an empty list and prove nothing.
        Assert.NotEmpty(leftBehind);
        Assert.All(leftBehind, t => Assert.True(t.released, t.name + " of the first preview is freed"));
    }

    /// <summary>
    /// Hidden renderers are included, and the set counts a sheet shared by several sprites once.
    /// </summary>
    private static HashSet<Texture2D> TexturesUnder(GameObject root) =>
        root.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.sprite != null).Select(r => r.sprite!.texture).ToHashSet();

    /// <summary>
    /// Covers sprite renderers and interface images in all loaded objects, hidden ones included,
    /// because a hidden object may be shown again and still needs its texture.
    /// </summary>
    private static HashSet<Texture2D> TexturesHeld() =>
        EngineObject.FindObjectsOfType<SpriteRenderer>(true).Where(r => r.sprite != null).Select(r => r.sprite!.texture)
            .Concat(EngineObject.FindObjectsOfType<Image>(true).Where(i => i.sprite != null).Select(i => i.sprite!.texture))
            .ToHashSet();

    // Columns: the stage's song, its week, the picture its cell shows.
    [Theory]
    [InlineData("amp-up", 1, "Stages/week1/thumb")]
    [InlineData("undertow", 4, "Stages/week4/thumb")]
    [InlineData("default-map", 3, "Stages/week0/thumb")]
    [InlineData("far-away", 42, "Characters/rocker/rocker#icon")]
    public void A_stage_cell_shows_its_stages_small_picture_or_else_the_rivals_icon(string songId, int week, string picture)
    {
        // Every song below gets this icon, so the first three cases also prove that a stage
        // picture is preferred to it. Only far-away, in week 42, falls back to it.
        var icon = Resources.Load<Sprite>("Characters/rocker/rocker#icon");
        // The row has no picker and the host is not stepped; AddSong is called directly to test
        // the making of a single cell.
        var list = new GameObject("Row").AddComponent<MapSelectListLoad>();
        list.cellTemplate = PickerLayout.BuildCell(Game.UI.GameUi.Canvas("Templates").transform, null).gameObject;
        using var log = new LogRecorder();

        var cell = list.AddSong(new Song { id = songId, week = week, singer = "Someone", opCharacterIcon = icon })!;

        // Compares the object and not the path, so it relies on Resources.Load returning the same
        // sprite for the same path. The default-map case expects the week0 picture although its
        // song says week 3.
        Assert.Same(Resources.Load<Sprite>(picture), cell.image!.sprite);
        Assert.True(cell.image.gameObject.activeSelf);
        // Falling back to the icon is a normal outcome and must not be logged as a problem.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_stage_cell_shows_a_small_picture_of_its_stage()
    {
        var picker = Open(PickerKind.Stage);
        var cells = picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true);

        Assert.True(cells.Length > 20, "the row lists the built-in stages");
        Assert.All(cells, c =>
        {
            var texture = c.image?.sprite?.texture;
            Assert.True(c.image!.gameObject.activeSelf && texture != null, c.characterModel + " shows a picture");
            // Measures the longer side: a picture of 200 by 112 passes with 200, while one of 1280
            // by 720 is too large for a cell.
            Assert.InRange(Math.Max(texture!.width, texture.height), 64, 256);
        });
    }

    [Fact]
    public void A_stage_is_previewed_without_its_singers()
    {
        var picker = Open(PickerKind.Stage);
        Cell(picker, "neon-nights").OnClick();
        host.Step(2);

        var stage = picker.tCharacterShow!.GetChild(0).gameObject.GetComponent<Game.Gameplay.Stage.MapData>()!;
        Assert.Equal("neon-nights", stage.gameObject.name);
        // The singers remain part of the stage object and are only switched off, so the three
        // fields still refer to them.
        Assert.False(stage.myPlayer!.gameObject.activeSelf, "the player's singer is hidden");
        Assert.False(stage.opPlayer!.gameObject.activeSelf, "the opponent is hidden");
        Assert.False(stage.girlFriendPlayer!.gameObject.activeSelf, "the partner is hidden");
    }

    [Fact]
    public void The_stage_row_lists_the_default_map_first_then_the_selectable_built_in_songs_in_song_list_order()
    {
        var icon = Resources.Load<Sprite>("Characters/rocker/rocker#icon");
        // Each left-out song breaks one rule: "hidden" is not selectable as a background and
        // "packed" is not in the build. The other two set neither flag, so they also show that a
        // song is listed by default.
        var songs = new List<Song>
        {
            new() { id = "amp-up", singer = "Bee", songName = "B Side", opCharacterIcon = icon },
            new() { id = "hidden", singer = "Nobody", songName = "Not A Stage", isSelectBackground = false },
            new() { id = "packed", singer = "Far", songName = "From A Pack", isIncludeInBuild = false },
            new() { id = "tutorial", singer = "Ay", songName = "A Side" },
        };
        var panel = new GameObject("Row");
        // Stands in for what the screen sets up. The row reads these settings, so they are all
        // assigned before the first host step.
        var picker = new GameObject("Picker").AddComponent<CharacterSelect>();
        picker.selectId = "MAP-";
        picker.defaultModel = "default-map";
        picker.templateFolder = "maps";
        picker.tParentIcon = panel.transform;
        picker.tCharacterShow = new GameObject("Holder").transform;
        var list = panel.AddComponent<MapSelectListLoad>();
        list.BGSelect = picker;
        list.cellTemplate = PickerLayout.BuildCell(Game.UI.GameUi.Canvas("Templates").transform, null).gameObject;
        // Replaces the source of the songs, so the order and the labels can be checked against a
        // known list.
        list.songs = () => songs;

        Assert.True(host.StepUntil(() => list.isDone, 5), "the row was filled");

        var cells = panel.GetComponentsInChildren<CharacterSelectCell>(true);
        Assert.Equal(new[] { "default-map", "amp-up", "tutorial" }, cells.Select(c => c.characterModel));
        // A label is the singer, a line of dashes and the song name. The default map has no song
        // name, so its label ends with the line break.
        Assert.Equal(new[] { "Default Map\n-----------\n", "Bee\n-----------\nB Side", "Ay\n-----------\nA Side" },
            cells.Select(c => c.gameObject.GetComponentInChildren<Engine.UI.Text>(true)!.text));
        // "tutorial" was given no opponent icon, so its picture does not depend on one.
        Assert.Equal(new[] { true, true, true }, cells.Select(c => c.image!.gameObject.activeSelf));
        Assert.True(cells[0].isInUse, "the default map is in use while nothing is stored");
        Assert.All(cells, c => Assert.Same(picker, c.BGSelect));

        // Each made cell's button previews that cell (not the template it was copied from).
        cells[2].gameObject.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        host.Step(3);
        Assert.Equal("tutorial", picker.selectedCell?.characterModel);
        Assert.Equal("tutorial", picker.preview?.name);
    }

    // Columns: the cell's model id, what the log says.
    [Theory]
    [InlineData("lost-model", "Character selection khong ton tai trong Resources/chars")]
    [InlineData("../maps/amp-up", "no usable model id")]
    [InlineData("", "no usable model id")]
    public void A_cell_without_a_usable_template_logs_and_changes_nothing_else(string model, string logged)
    {
        // Dash is previewed first, so there is a preview and a name on screen that the failing
        // click could disturb.
        var picker = Open(PickerKind.Player);
        Cell(picker, "dash").OnClick();
        host.Step(2);
        // Changes the id on the cell that is already selected; the lookup below has to use the new
        // id to find it.
        Cell(picker, "dash").characterModel = model;

        using var log = new LogRecorder();
        Cell(picker, model).OnClick();
        host.Step(3);

        // An id that is well formed but has no template gives a different message from one that is
        // not usable, such as an id with a path in it.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains(logged, StringComparison.Ordinal));
        // The dash preview is cleared and nothing takes its place, while the name text stays as it
        // was.
        Assert.Equal(0, picker.tCharacterShow!.childCount);
        Assert.Equal("Dash", picker.tName!.text);
        Assert.False(host.Prefs.HasKey("InUseCharacter"));
    }

    [Fact]
    public void A_stored_model_that_no_cell_offers_marks_no_cell_and_previews_nothing()
    {
        // Stored before the picker opens, because the choice is read while its row is filled.
        host.Prefs.SetString("GF-InUseCharacter", "gone-partner");
        var index = PickerKind.All.ToList().IndexOf(PickerKind.Partner);
        screen.OpenPicker(index);
        // Open is not used here, since it waits for a preview that must not appear.
        host.Step(3);
        var picker = screen.pickers[index];

        Assert.Null(picker.selectedCell);
        Assert.DoesNotContain(picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true), c => c.isInUse);
        Assert.Equal(0, picker.tCharacterShow!.childCount);
        // No cell is selected, so the use button has nothing to store and must leave the old value
        // alone.
        picker.OnPreviewUse();
        Assert.True(host.Prefs.TryGetString("GF-InUseCharacter", out var kept));
        Assert.Equal("gone-partner", kept);
    }

    [Fact]
    public void Only_the_open_pickers_preview_shows_and_each_picker_remembers_its_own_choice()
    {
        var player = Open(PickerKind.Player);
        Cell(player, "rook").OnClick();
        host.Step(2);
        player.OnPreviewUse();

        // Opening a second picker must hide the first one's preview holder, which is separate from
        // its row.
        var note = Open(PickerKind.Note);
        Assert.False(player.tCharacterShow!.gameObject.activeSelf, "the player's preview went with its picker");
        Assert.True(note.tCharacterShow!.gameObject.activeSelf);
        Cell(note, "candy-note").OnClick();
        host.Step(2);
        note.OnPreviewUse();

        Assert.True(host.Prefs.TryGetString("InUseCharacter", out var p));
        Assert.True(host.Prefs.TryGetString("NOTE-InUseCharacter", out var n));
        Assert.Equal(("rook", "candy-note"), (p, n));
        // A third picker that was never opened must have no key, so a choice is not spread over
        // the kinds.
        Assert.False(host.Prefs.HasKey("OP-InUseCharacter"));
    }
}
