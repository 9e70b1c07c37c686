using System.Globalization;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;
using Game.Core.Sound;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Progression;

namespace Game.Scenes;

/// <summary>The stand-in song list's choices: the difficulty shown as chosen, and starting a song once.</summary>
public sealed class SongList : Behaviour
{
    private static readonly string[] DifficultyCaptions = { "EASY", "NORMAL", "HARD" };

    public readonly List<Button> difficultyButtons = new();
    public LevelController? level;
    private bool starting;

    public DifficultMode difficulty { get; private set; } = DifficultMode.normal;

    protected override void Start()
    {
        var root = transform;
        for (var d = 0; d < DifficultyCaptions.Length; d++)
        {
            var x = (d - 1) * 170f;
            var button = UiBuild.Button("Difficulty" + DifficultyCaptions[d], root, new Vector2(0.5f, 1f), new Vector2(x, -245f), new Vector2(160f, 64f), DifficultyCaptions[d]);
            var chosen = (DifficultMode)d;
            button.onClick.AddListener(() => ChooseDifficulty(chosen));
            difficultyButtons.Add(button);
        }

        var songs = level != null ? level.listSong : new List<Song>();
        var rowHeight = Math.Min(86f, 620f / Math.Max(1, songs.Count));
        for (var i = 0; i < songs.Count; i++)
        {
            var song = songs[i];
            var caption = "Week " + song.week.ToString(CultureInfo.InvariantCulture) + "  ·  " + song.songName;
            var button = UiBuild.Button("Song-" + song.id, root, new Vector2(0.5f, 1f), new Vector2(0f, -330f - i * rowHeight), new Vector2(460f, rowHeight - 10f), caption);
            var best = GameStatic.getHighScore(song.id);
            if (best > 0)
            {
                var label = UiBuild.Label(UiBuild.Rect("Best", button.transform, new Vector2(1f, 0.5f), new Vector2(-60f, -18f), new Vector2(110f, 24f)), "best " + StringUtils.getNumberDot(best), 16);
                label.color = new Color(1f, 0.85f, 0.4f);
            }

            var id = song.id;
            button.onClick.AddListener(() => Play(id));
        }

        ChooseDifficulty(level?.gameDifficultMode ?? DifficultMode.normal);
    }

    public void ChooseDifficulty(DifficultMode chosen)
    {
        difficulty = chosen;
        for (var i = 0; i < difficultyButtons.Count; i++)
        {
            var image = difficultyButtons[i].targetGraphic as Image;
            if (image != null)
            {
                image.sprite = UiBuild.LoadSprite(UiBuild.SkinAtlas + (i == (int)chosen ? "buttonGreen" : "button"));
            }
        }
    }

    /// <summary>Starts the song in free play at the chosen difficulty; a second press while it loads does nothing.</summary>
    public void Play(string songId)
    {
        if (starting)
        {
            return;
        }

        starting = true;
        AudioManager2.Instance.PlaySFX("confirmMenu", string.Empty, -1f);
        AudioManager2.Instance.StopBGM();
        FreePlayStart.Prepare(songId, difficulty);
        SceneManager.LoadScene(GameController.SceneGame);
    }
}
