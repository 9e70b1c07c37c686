using Engine.Animations;
using Engine.Audio;
using Game.Content.Charts;
using Game.Content.Stages;
using Game.Gameplay.Characters;

namespace Game.Gameplay.Stage;

/// <summary>
/// The root component of a stage template: the scenery of one song's stage with its characters by role, the
/// start, end and lose animations, the tap area and note templates, the music clips, chart texts, note mapping
/// and health values. The played song instantiates it and reads the stage through it.
/// </summary>
public class MapData : Behaviour, IStageCharts, IStageMusic
{
    public Character? myPlayer;
    public Character? opPlayer;
    public Character? girlFriendPlayer;
    public List<Character> myPlayers = new();
    public List<Character> opPlayers = new();

    /// <summary>The rating popup of this stage.</summary>
    public GameObject? textScoreBonusEffect;

    public List<GameObject> listStartAnimation = new();
    public List<GameObject> listEndAnimation = new();
    public List<GameObject> listLoseAnimation = new();
    public List<GameObject> listTick = new();

    public GameObject? tapArea;
    public GameObject? shortNote;
    public GameObject? longNote;
    public GameObject? tapEffect;

    public AudioClip? backgroundMusicStart;
    public AudioClip? backgroundMusicEnd;
    public AudioClip? musicInst;
    public AudioClip? musicVoice;

    /// <summary>Chart texts in the order easy, normal, hard; empty when the charts come from files.</summary>
    public List<string?> noteDatas = new();

    public NoteMappingData? noteMappingData;

    /// <summary>A video played with the music, when the stage has one (a component implementing <see cref="IStageVideoPlayer"/>).</summary>
    public Behaviour? videoPlayer;

    /// <summary>Health taken from the player when an opponent note is hit, when above 0.</summary>
    public float enemyDamage;

    public int maxHealth;
    public bool isAllowChangeCharacter = true;
    public bool isAllowSwapPosition = true;
    public Animator? animCustomGameOver;

    public IReadOnlyList<string?>? NoteDatas => noteDatas;

    AudioClip? IStageMusic.musicInst => musicInst;

    AudioClip? IStageMusic.musicVoice => musicVoice;

    IStageVideoPlayer? IStageMusic.videoPlayer => videoPlayer.IsAlive() ? videoPlayer as IStageVideoPlayer : null;

    /// <summary>The player's character for a note tag: the first of <see cref="myPlayers"/> carrying it, else <see cref="myPlayer"/>.</summary>
    public Character? GetMyPlayer(string? tag) => ByTag(myPlayers, tag, myPlayer);

    public Character? GetOpPlayer(string? tag) => ByTag(opPlayers, tag, opPlayer);

    /// <summary>
    /// The player takes the opponent's side: the two exchange places when the stage allows it, then their roles;
    /// both stand mirrored when the sides are swapped and the stage moved them.
    /// </summary>
    public void SwapCharacter(bool sidesSwapped)
    {
        if (isAllowSwapPosition && myPlayer.IsAlive() && opPlayer.IsAlive())
            SwapCharacter(myPlayer, opPlayer, false);

        (myPlayer, opPlayer) = (opPlayer, myPlayer);
        var mirrored = sidesSwapped && isAllowSwapPosition;
        if (myPlayer.IsAlive())
            myPlayer.isSwapCharacter = mirrored;
        if (opPlayer.IsAlive())
            opPlayer.isSwapCharacter = mirrored;
    }

    /// <summary>
    /// Puts <paramref name="a"/> where <paramref name="b"/> stands and b where a stood: parents, foot positions,
    /// sorting orders and facing. With the selection scale, sizes follow the two characters' preview scales and
    /// the facing follows their art; without it, both simply turn round.
    /// </summary>
    public static void SwapCharacter(Character a, Character b, bool useSelectionScale)
    {
        var aFoot = a.GetFootPosition();
        var aOrder = a.GetSortingOrder();
        var aParent = a.transform.parent;
        var aScale = a.transform.localScale;

        a.transform.SetParent(b.transform.parent, true);
        a.SetPosition(b.GetFootPosition());
        a.transform.localScale = useSelectionScale
            ? CharacterPlacement.SelectionScale(a, b, b.transform.localScale)
            : new Vector3(-a.transform.localScale.X, a.transform.localScale.Y, 1f);
        a.SetSortingOrder(b.GetSortingOrder());

        b.transform.SetParent(aParent, true);
        b.SetPosition(aFoot);
        b.transform.localScale = useSelectionScale
            ? CharacterPlacement.SelectionScale(b, a, aScale)
            : new Vector3(-b.transform.localScale.X, b.transform.localScale.Y, 1f);
        b.SetSortingOrder(aOrder);
    }

    public NoteMappingItem? FindMappingItem(int id, string? tag, bool side) => noteMappingData?.FindMappingItem(id, tag, side);

    public NoteMappingTemplate? FindNoteTemplate(int id, string? tag, bool side) => noteMappingData?.FindNoteTemplate(id, tag, side);

    public GameObject? GetNoteTemplate(int id, string? tag, bool side, bool isLong) => noteMappingData?.GetNoteTemplate(id, tag, side, isLong);

    private static Character? ByTag(List<Character> characters, string? tag, Character? fallback)
    {
        if (string.IsNullOrEmpty(tag))
            return fallback;

        foreach (var c in characters)
        {
            if (c.IsAlive() && string.Equals(c.tag, tag, StringComparison.Ordinal))
                return c;
        }

        return fallback;
    }
}
