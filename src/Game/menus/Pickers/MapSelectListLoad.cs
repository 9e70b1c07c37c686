using System.Collections;
using System.Globalization;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;
using Game.Gameplay.Stage;
using Game.Progression;

namespace Game.Menus.Pickers;

/// <summary>
/// Fills the stage picker's row at run time: the default stage first, then every selectable built-in song of the
/// song list in its order, one cell per fixed step so no frame builds them all.
/// </summary>
public sealed class MapSelectListLoad : Behaviour
{
    public const string DefaultMapName = "Default Map";
    public const string Separator = "\n-----------\n";

    /// <summary>Where each week's stage keeps the small square picture of itself the cells show.</summary>
    public const string ThumbnailFormat = "Stages/week{0}/thumb";

    /// <summary>The default stage is the practice room, the stage of the first lessons.</summary>
    public const int DefaultMapWeek = 0;

    /// <summary>The stage picker.</summary>
    public CharacterSelect? BGSelect;

    /// <summary>The cell template, copied for each stage.</summary>
    public GameObject? cellTemplate;

    public bool isStarted;

    /// <summary>The songs to list; unset, the progression controller's song list.</summary>
    [NonSerializedState]
    public Func<IReadOnlyList<Song>>? songs;

    /// <summary>True once every cell is added.</summary>
    [NonSerializedState]
    public bool isDone;

    public CharacterSelectCell? AddSong(Song song)
    {
        if (cellTemplate == null)
            return null;

        var made = Instantiate(cellTemplate, transform);
        made.name = "Cell-" + song.id;
        made.SetActive(true);
        made.transform.localPosition = Vector3.Zero;
        made.transform.localEulerAngles = Vector3.Zero;
        var label = made.GetComponentInChildren<Text>(true);
        if (label != null)
            label.text = song.singer + Separator + song.songName;

        var cell = made.GetComponent<CharacterSelectCell>() ?? made.AddComponent<CharacterSelectCell>();

        // The copied button still calls the template's cell: it is pointed at its own.
        var button = made.GetComponent<Button>();
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(cell.OnClick);
        }

        cell.characterModel = song.id;
        cell.characterName = song.songName.Length > 0 ? song.songName : song.singer;
        cell.characterDescription = song.songName.Length > 0 ? song.singer + "'s stage" : "Every song on its own stage.";
        cell.BGSelect = BGSelect;
        var thumbnail = StageThumbnail(song);
        cell.sprite = thumbnail ?? song.opCharacterIcon;
        if (cell.image != null)
        {
            cell.image.gameObject.SetActive(cell.sprite != null);
            cell.image.sprite = cell.sprite;
            cell.image.preserveAspect = true;
            if (thumbnail == null && cell.sprite != null)
                ImageUtils.FitHeightToSpriteAspect(cell.image);
        }

        if (BGSelect != null)
        {
            var wasSelected = BGSelect.selectedCell;
            BGSelect.UpdateStateCell(cell);

            // The stage in use may arrive after the picker opened: it is previewed then, unless a preview was
            // already asked for.
            if (BGSelect.isInitialized && wasSelected == null && BGSelect.selectedCell == cell && BGSelect.previewRoutine == null)
                BGSelect.OnCellClick(cell);
        }

        return cell;
    }

    /// <summary>
    /// The stage's own small picture, drawn with the stage's art, so a cell shows the place without loading its big
    /// pictures; null for a stage that has none (a downloaded week's), whose cell then shows the rival's icon.
    /// </summary>
    public static Sprite? StageThumbnail(Song song)
    {
        var week = song.id == StageChoice.DefaultMap ? DefaultMapWeek : song.week;
        var path = string.Format(CultureInfo.InvariantCulture, ThumbnailFormat, week);
        return EngineRuntime.Current.Assets.Load(typeof(Sprite), path, logMissing: false) as Sprite;
    }

    protected override void Start()
    {
        if (isStarted)
            return;

        isStarted = true;
        StartRoutine(LoadCellsCor());
    }

    private IEnumerator LoadCellsCor()
    {
        var list = songs?.Invoke() ?? (IReadOnlyList<Song>?)LevelController.ins?.listSong ?? Array.Empty<Song>();
        AddSong(new Song { id = StageChoice.DefaultMap, singer = DefaultMapName });
        foreach (var song in list)
        {
            if (song.isSelectBackground && song.isIncludeInBuild)
                AddSong(song);
            yield return Wait.FixedStep;
        }

        isDone = true;
    }
}
