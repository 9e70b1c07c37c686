using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Menus.Widgets;

namespace Game.Menus.FreePlay;

/// <summary>
/// One row of the free-play list, reused as the list scrolls: the song's number, name and singer, its stars and
/// high score, the favourite star, the side choice and play. Every fill overwrites all it shows and resets the
/// side to the own character. Its buttons act on the song shown when they are pressed.
/// </summary>
public sealed class SongUI : Behaviour
{
    public const string AddedToast = "Thêm bài hát vào yêu thích thành công !";
    public const string RemovedToast = "Xoá khỏi yêu thích!";

    public Text? indexTxt;
    public Text? songNameTxt;
    public Text? singerTxt;
    public GameObject[] Stars = Array.Empty<GameObject>();
    public TabHeader? favoriteStar;
    public Button? playButton;
    public Button? favoriteButton;
    public Text? highScoreTxt;
    public SwapCharacterSelect? swapCharacterSelect;

    /// <summary>Where a press of play goes (the list's start, which starts one song at a time).</summary>
    [NonSerializedState]
    public Action<SongUI, Song>? onPlay;

    /// <summary>Where the favourite flag is read and stored (the progress store unless replaced).</summary>
    [NonSerializedState]
    public IFavouriteStore? favourites;

    public string songID { get; private set; } = string.Empty;

    public Song? song { get; private set; }

    // The buttons are bound at the first fill: the layout hands the row its pieces after making it.
    private bool bound;

    /// <summary>Fills the row for <paramref name="shown"/>; <paramref name="best"/> is its high score text, "" for none.</summary>
    public void SetInfo(string index, Song shown, int stars, bool favourite, string best)
    {
        Bind();
        song = shown;
        songID = shown.id;
        if (indexTxt != null)
            indexTxt.text = index;
        if (songNameTxt != null)
            songNameTxt.text = shown.songName;
        if (singerTxt != null)
            singerTxt.text = shown.singer;
        for (var i = 0; i < Stars.Length; i++)
            Stars[i]?.SetActive(i < stars);
        favoriteStar?.SetActive(favourite);
        if (highScoreTxt != null)
        {
            highScoreTxt.text = best;
            highScoreTxt.gameObject.SetActive(best.Length > 0);
        }

        swapCharacterSelect?.Init(shown);
    }

    /// <summary>Flips the favourite flag of the shown song, with its toast; the list keeps its rows until reloaded.</summary>
    public void ToggleLikeSong()
    {
        if (song == null)
            return;

        var store = favourites ?? ProgressFavourites.Instance;
        var was = store.IsFavourite(songID);
        favoriteStar?.SetActive(!was);
        store.SetFavourite(songID, !was);
        ToastManager.Instance?.ShowToast(was ? RemovedToast : AddedToast);
    }

    public void Play()
    {
        var tapped = song;
        if (tapped == null)
        {
            Log.Error("Song :: " + songID + " undefined!!!");
            return;
        }

        onPlay?.Invoke(this, tapped);
    }

    private void Bind()
    {
        if (bound)
            return;

        bound = true;
        playButton?.onClick.AddListener(Play);
        favoriteButton?.onClick.AddListener(ToggleLikeSong);
    }
}
