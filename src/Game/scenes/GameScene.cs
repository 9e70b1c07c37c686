using Game.Ads;
using Game.Content.Stages;
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Gameplay.Music;
using Game.Gameplay.Stage;
using Game.Menus;
using Game.Progression;
using Game.UI;
using Game.Menus.Switching;
using Game.Menus.Toasts;

namespace Game.Scenes;

/// <summary>
/// Builds the "Game" scene: the camera, the played-song controller with its song clock, the stage's parent, the
/// note area (container, lane spawn points, top and bottom markers), the default note theme behind the stage's
/// templates and an empty place for the in-song HUD. The controller sets the song up on its first frame.
/// </summary>
public static class GameScene
{
    public const string SceneName = GameController.SceneGame;

    /// <summary>Initial half height of the view; the set-up sizes the camera for the screen and scales the markers with it.</summary>
    public const float InitialCameraSize = 5f;

    /// <summary>Height of the lane spawn points, just above the top of the view.</summary>
    public const float SpawnY = 7.5f;

    /// <summary>The stage is drawn smaller than its art so that the three singers fit the view between phrases.</summary>
    public const float StageScale = 0.7f;

    /// <summary>The base colour of the stages' front crowd; the camera clears to it.</summary>
    public static readonly Color StageGroundColor = new(17f / 255f, 10f / 255f, 43f / 255f);

    public const float TopMarkerY = 6f;
    public const float BottomMarkerY = -6f;

    /// <summary>Lane centres, the same as the receptors of the stage templates.</summary>
    public static readonly IReadOnlyList<float> LaneX = Schema.StageLanes.X;

    /// <summary>Registers the scene; the song it plays is the progression controller's current one.</summary>
    /// <param name="withHud">
    /// False builds the stage and notes without the HUD, health and judgement: tests of the controller alone use
    /// it, since without health no untouched note can lose the song.
    /// </param>
    public static void Register(SceneRegistry scenes, bool withHud = true)
    {
        scenes.Register(SceneName, withHud ? static scene => Build(scene) : static scene => Build(scene, withHud: false));
    }

    /// <summary>Builds the scene's objects and returns the controller.</summary>
    public static GameController Build(Scene? scene = null, bool withHud = true)
    {
        MenuScenes.EnsureProgression();

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = InitialCameraSize;
        // The crowd in front of every stage stands on this colour, so the view below the stage art continues it.
        camera.backgroundColor = StageGroundColor;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);

        GameController controller;
        using (AwakeBatch.Begin())
        {
            var root = new GameObject("GameController");
            var background = new GameObject("Background");
            background.transform.SetParent(root.transform, false);
            background.transform.localScale = new Vector3(StageScale, StageScale, 1f);

            var noteArea = new GameObject("NoteArea");
            noteArea.transform.SetParent(root.transform, false);
            var container = new GameObject("Boxs");
            container.transform.SetParent(noteArea.transform, false);
            var lanes = new Transform[4];
            for (var i = 0; i < 4; i++)
            {
                var lane = new GameObject("Lane" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                lane.transform.SetParent(noteArea.transform, false);
                lane.transform.localPosition = new Vector3(LaneX[i], SpawnY, 0f);
                lanes[i] = lane.transform;
            }

            var top = Marker(noteArea, "Top", TopMarkerY);
            var bottom = Marker(noteArea, "Bottom", BottomMarkerY);

            var music = root.AddComponent<MusicController>();
            controller = root.AddComponent<GameController>();
            controller.mainCamera = camera;
            controller.musicController = music;
            controller.background = background;
            controller.boxsContainer = container;
            controller.defaulBoxPos = lanes;
            controller.topTransform = top;
            controller.bottom1Transform = bottom;
            AttachDefaultTheme(controller);

            var ui = new GameObject("GameUI");
            ui.transform.SetParent(root.transform, false);
            if (withHud)
            {
                // The revival and the boosts play their videos through the ad service, like every menu.
                GameHud.Attach(controller, ui.transform, AdsManager.Ensure());
            }
        }

        WireMenus(controller);
        if (GameStatic.ins != null)
            GameStatic.ins.currentScreen = GameScreen.GAME_SCREEN;
        return controller;
    }

    /// <summary>
    /// The song's ties to the menus: its messages are toasts (over the HUD), and the loading overlay that led here
    /// goes once the stage is set up and covers the way out again.
    /// </summary>
    private static void WireMenus(GameController controller)
    {
        var toasts = GameUi.Canvas("GameToasts", GameTheme.HudOrder + 1);
        MenuLayout.AddToastHolder(toasts);
        controller.showToast = static text => ToastManager.Instance?.Defer(text);
        controller.showLoading = static () => SceneLoading.Instance.StartLoading();
        controller.hideLoading = static () => SceneLoading.Existing?.EndLoading();
    }

    private static Transform Marker(GameObject parent, string name, float y)
    {
        var marker = new GameObject(name);
        marker.transform.SetParent(parent.transform, false);
        marker.transform.localPosition = new Vector3(0f, y, 0f);
        return marker.transform;
    }

    /// <summary>The default note theme, kept inactive, gives the templates a stage without its own falls back on.</summary>
    private static void AttachDefaultTheme(GameController controller)
    {
        var themeObject = Resources.Load<Prefab>(GameController.NoteThemeFolder + StageChoice.DefaultNote)?.Instantiate(controller.transform);
        var theme = themeObject?.GetComponent<NoteThemeData>();
        if (theme == null)
        {
            Log.Error("Default note theme not found: " + GameController.NoteThemeFolder + StageChoice.DefaultNote);
            return;
        }

        themeObject!.name = "DefaultNotes";
        themeObject.SetActive(false);
        controller.gDefaultTapArea = theme.tapArea;
        controller.boxSquareTemplate = theme.shortNote;
        controller.boxSquareLongTemplate = theme.longNote;
    }
}
