/*
 * Ties the widgets of a DevToolsLayout to three tools that share one screen. Bind stores the
 * layout and wires the buttons; it has to run before Start, which returns early without a layout
 * and then creates no sheet player and collects no stages. After that, clicks move sheetIndex or
 * stageIndex and redraw the matching panel, while ShowTab switches panels and can trigger the
 * content check. The indices and the check's result live in fields, so changing tabs loses
 * neither.
 */
using System.Globalization;
using System.Text;
using Game.Content.Catalogue;
using Game.Menus.Switching;
using Game.Progression;
using Game.UI;
using Engine.UI;

namespace Game.DevTools;

/// <summary>
/// The developer screen: one tool at a time, chosen by its tab. The atlas tool plays a sheet, the content check
/// runs when its tab first opens (and again on demand), and the stage launcher plays the stage shown.
/// </summary>
public sealed class DevToolsController : SceneController
{
    public const int AtlasTab = 0;
    public const int ContentTab = 1;
    public const int StagesTab = 2;

    /// <summary>How many problem lines the panel lists; the log has all of them.</summary>
    public const int ShownProblems = 14;

    public DevToolsLayout.Parts? parts;

    /// <summary>What the play button does with the stage shown; the launcher by default.</summary>
    public Func<string, bool> launch = TestStageLauncher.Launch;

    /// <summary>Where the content check reads from; the resource root by default.</summary>
    public Func<AssetSource>? contentSource;

    /// <summary>
    /// A value set before Start decides which tool opens first, because Start hands it to ShowTab.
    /// </summary>
    public int openTab = AtlasTab;

    /// <summary>
    /// Null until Start adds it to the atlas frame's object; until then Replay and LoadSheet do
    /// nothing.
    /// </summary>
    private SheetPlayer? player;
    private int sheetIndex;
    private int stageIndex;
    private readonly List<Song> stages = new();

    /// <summary>
    /// Null means the check has not run yet, while an empty list means it ran and found nothing;
    /// ShowTab relies on that difference.
    /// </summary>
    public IReadOnlyList<string>? problems { get; private set; }

    public IReadOnlyList<Song> Stages => stages;

    public string ShownStage => stages.Count == 0 ? string.Empty : stages[stageIndex].id;

    public string ShownSheet => DevSheets.All[sheetIndex];

    public void Bind(DevToolsLayout.Parts layout)
    {
        parts = layout;
        for (var i = 0; i < layout.Tabs.Length; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see the loop's final
            // value, Tabs.Length, whichever tab was clicked.
            var tab = i;
            layout.Tabs[i].onClick.AddListener(() => ShowTab(tab));
        }

        layout.Home.onClick.AddListener(OnClickHome);
        layout.Atlas.Previous.onClick.AddListener(() => StepSheet(-1));
        layout.Atlas.Next.onClick.AddListener(() => StepSheet(1));
        layout.Atlas.Replay.onClick.AddListener(() => player?.Replay());
        layout.Content.Run.onClick.AddListener(RunContentCheck);
        layout.Stages.Previous.onClick.AddListener(() => StepStage(-1));
        layout.Stages.Next.onClick.AddListener(() => StepStage(1));
        layout.Stages.Play.onClick.AddListener(PlayStage);
        layout.Modals.onBack = OnClickHome;
    }

    public void OnClickHome() => LoadScene(SceneHome);

    public void ShowTab(int tab)
    {
        if (parts == null)
            return;

        // Out-of-range numbers land on the nearest tab, so 5 opens the stages. The tab buttons are
        // matched by position, so their order in the layout must follow the three constants.
        openTab = Math.Clamp(tab, AtlasTab, StagesTab);
        parts.Atlas.Root.SetActive(openTab == AtlasTab);
        parts.Content.Root.SetActive(openTab == ContentTab);
        parts.Stages.Root.SetActive(openTab == StagesTab);
        for (var i = 0; i < parts.Tabs.Length; i++)
        {
            // The open tool's tab stands out: full colour and a gold caption; the others are dimmed.
            var open = i == openTab;
            if (parts.Tabs[i].GetComponent<Image>() is { } face)
                face.color = open ? Color.white : new Color(0.7f, 0.7f, 0.8f, 1f);
            if (parts.Tabs[i].GetComponentInChildren<Text>() is { } caption)
                caption.color = open ? GameTheme.GoldColor : GameTheme.TextColor;
        }

        // Only the first visit runs the check by itself; later visits keep the old result until
        // the Run button asks for a new one.
        if (openTab == ContentTab && problems == null)
            RunContentCheck();
    }

    public void StepSheet(int step)
    {
        // Adding the length keeps the remainder from going negative when stepping back. With 19
        // sheets, -1 from 0 gives 18 % 19 = 18, the last sheet, and +1 from 18 gives 38 % 19 = 0.
        sheetIndex = (sheetIndex + step + DevSheets.All.Length) % DevSheets.All.Length;
        LoadSheet();
    }

    public void StepStage(int step)
    {
        if (stages.Count == 0)
            return;

        // Wraps as StepSheet does; the empty list has to be turned away first, since a remainder
        // by zero throws.
        stageIndex = (stageIndex + step + stages.Count) % stages.Count;
        ShowStage();
    }

    public void PlayStage()
    {
        if (stages.Count == 0 || isLoading)
            return;

        // A launch that answers true blocks further presses through isLoading; one that answers
        // false leaves the button usable.
        isLoading = launch(ShownStage);
    }

    public void RunContentCheck()
    {
        if (parts == null)
            return;

        var source = contentSource?.Invoke() ?? new FolderAssetSource(Application.dataPath);
        problems = BuiltInContent.Check(source);
        // The catalogue is read a second time here because the check returns problem lines only,
        // not the number of songs.
        var songs = BuiltInContent.Songs(source).Count;
        parts.Content.Summary.text = problems.Count == 0
            ? string.Create(CultureInfo.InvariantCulture, $"ALL PRESENT: {songs} SONGS")
            : string.Create(CultureInfo.InvariantCulture, $"{problems.Count} MISSING");
        parts.Content.Summary.color = problems.Count == 0 ? new Color(0.55f, 1f, 0.55f, 1f) : new Color(1f, 0.5f, 0.5f, 1f);
        var text = new StringBuilder();
        if (problems.Count == 0)
            text.Append("Every song has its stage and its three charts; every clip, stage, character, note theme and picker model they name is in the build.");
        // With 20 problems, 14 are listed and the closing line says 6 more are in the log.
        for (var i = 0; i < problems.Count && i < ShownProblems; i++)
            text.Append(problems[i]).Append('\n');
        if (problems.Count > ShownProblems)
            text.Append(string.Create(CultureInfo.InvariantCulture, $"... and {problems.Count - ShownProblems} more in the log"));
        parts.Content.Problems.text = text.ToString();
    }

    protected override void Start()
    {
        SceneLoading.Instance.EndLoading();
        if (parts == null)
            return;

        player = parts.Atlas.Frame.gameObject.AddComponent<SheetPlayer>();
        player.target = parts.Atlas.Frame;
        // Set before LoadSheet, so a frame reported during loading already finds its handler.
        player.onFrame = ShowFrameCaption;
        LoadSheet();

        var level = LevelController.ins;
        // Without a LevelController the list stays empty, and ShowStage then writes its "NO
        // STAGES" text.
        if (level != null)
            stages.AddRange(level.listSong.FindAll(static s => s.isIncludeInBuild));
        ShowStage();
        ShowTab(openTab);
    }

    private void LoadSheet()
    {
        if (parts == null || player == null)
            return;

        var path = ShownSheet;
        // Characters show their bare name, others add their top folder: "Characters/hero/hero"
        // becomes "hero", "Notes/candy/notes" becomes "notes (Notes)".
        parts.Atlas.Sheet.text = path[(path.LastIndexOf('/') + 1)..] + (path.StartsWith("Characters/", StringComparison.Ordinal) ? string.Empty : " (" + path[..path.IndexOf('/')] + ")");
        player.texture = Resources.Load<Texture2D>(path);
        // Picture and text share one resource path and are told apart by the requested type alone.
        player.textAsset = Resources.Load<TextAsset>(path);
        if (player.texture == null)
        {
            parts.Atlas.Caption.text = "no picture at " + path;
            return;
        }

        // Started components cut their sheet once; a new sheet is cut here and played from its first frame.
        player.Load();
    }

    private void ShowFrameCaption(int index, Sprite frame)
    {
        if (parts == null || player?.sheet == null)
            return;

        // The index counts from zero, so frame 0 of 12 reads "1/12".
        parts.Atlas.Caption.text = string.Create(CultureInfo.InvariantCulture, $"{frame.name}  {index + 1}/{player.sheet.Frames.Count}  ({player.sheet.SpriteCount} sprites)");
    }

    private void ShowStage()
    {
        if (parts == null)
            return;

        if (stages.Count == 0)
        {
            parts.Stages.Stage.text = "NO STAGES";
            parts.Stages.Details.text = "The song list is empty.";
            return;
        }

        // The details always print week, but the backdrop prefers authoredWeek when it is set;
        // with none and week 3, it loads "Stages/week3/back".
        var song = stages[stageIndex];
        parts.Stages.Stage.text = song.id;
        parts.Stages.Details.text = string.Create(CultureInfo.InvariantCulture,
            $"{song.songName}, sung by {song.singer}, week {song.week}\n\nPlays the stage in free play, straight into the song.");
        // The week's backdrop stands for the stage; the launcher plays the stage template itself.
        parts.Stages.Preview.sprite = GameSprites.Load(string.Create(CultureInfo.InvariantCulture, $"Stages/week{song.authoredWeek ?? song.week}/back"));
    }
}
