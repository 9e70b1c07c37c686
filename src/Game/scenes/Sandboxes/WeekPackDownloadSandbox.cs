using Engine.Services;
using Engine.Services.Fakes;
using Game.Content.Catalogue;
using Game.Menus;
using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Progression;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The download of a week pack before its first song: over the home screen, the harbor week's song is started as
/// from free play, and the loading overlay shows the pack's progress. With the development backend (its options on
/// the command line, --pack-rate to slow it) the pack really downloads and the song plays; with no backend the
/// pack fails, the toast says so and the screen answers again. Headless, a made-up download runs for minutes.
/// </summary>
public sealed class WeekPackDownloadSandbox : ISandbox
{
    public const string SongId = "harbor-lights";

    public string Name => "WeekPackDownload";

    public string Description => "a week pack downloading before its first song, its progress on the loading overlay";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        MenuScenes.EnsureProgression();
        HomeLayout.Build();
        new GameObject("Toasts").AddComponent<Menus.Toasts.ToastHolder>();
        var song = Resources.Load<SongData>(LevelController.PackedCatalogueResource)?.listSong.Find(s => s.id == SongId)
            ?? new Song { id = SongId, songName = "Harbor Lights", weekId = "harbor", isIncludeInBuild = false };
        if (ServiceLocator.Find<IAssetDelivery>() is FakeAssetDelivery fake)
        {
            fake.DownloadSeconds = 600;
            fake.AddPack(song.weekId);
        }

        var start = new GameObject("PackStart");
        var controller = start.AddComponent<SceneController>();
        controller.delayLoadingTime = 0.5f;
        start.AddComponent<Starter>().Set(controller, song);
    }

    /// <summary>Starts the song at the scene's first frame, once its objects are awake.</summary>
    private sealed class Starter : Behaviour
    {
        private SceneController? controller;
        private Song? song;

        public void Set(SceneController owner, Song played)
        {
            controller = owner;
            song = played;
        }

        protected override void Start()
        {
            if (controller != null && song != null)
                controller.StartRoutine(controller.StartGameCor(song, GameMode.FreePlay, DifficultMode.normal, false, song.id));
        }
    }
}
