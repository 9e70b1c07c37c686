using System.Collections;
using Engine.Services;
using Engine.Tweens;
using Engine.UI;
using Game.Content.Stages;
using Game.Gameplay.Characters;
using Game.Gameplay.Music;
using Game.Gameplay.Stage;
using Game.Menus.Switching;

namespace Game.Menus.Pickers;

/// <summary>
/// One picker over a row of cells: the own character, the partner, the opponent, the note theme or the stage,
/// told apart only by <see cref="selectId"/>, the prefix of its keys. A click on a cell builds a live preview of
/// that model, dancing at <see cref="PreviewBpm"/>; only the use button stores the choice, which the next song
/// reads. Opening a picker stores nothing: the model in use while nothing is stored is <see cref="defaultModel"/>,
/// the one the played song falls back on too.
/// </summary>
public sealed class CharacterSelect : SceneController
{
    public const string InUseSuffix = "InUseCharacter";
    public const string UnlockSuffix = "UnlockCharacter";
    public const int PreviewBpm = 100;
    public const int PreviewSortingOrder = 1000;
    public const float ScrollHomeSeconds = 1f;

    public const string MissingTemplateError = "Character selection khong ton tai trong Resources/";
    public const string MissingTemplateHint = ". Kiem tra lai id cua nhan vat trong CharacterSelectCell->characterModel";

    /// <summary>The key prefix of this picker.</summary>
    public string selectId = string.Empty;

    /// <summary>The resource folder of the preview templates, one per model, named by the model id.</summary>
    public string templateFolder = "chars";

    /// <summary>The model in use while nothing is stored; the played song falls back on the same one.</summary>
    public string defaultModel = StageChoice.DefaultPlayer;

    /// <summary>The preview stands at the holder's origin instead of the template's own position.</summary>
    public bool isResetPosition = true;

    /// <summary>The preview template is loaded in the background.</summary>
    public bool isLoadAsync = true;

    public float customScale = 1f;

    /// <summary>Models put on record as unlocked at first open (every model is open to the player either way).</summary>
    public List<string> listSpriteDefault = new();

    /// <summary>Parent of the cells.</summary>
    public Transform? tParentIcon;

    /// <summary>Parent of the preview (a world object the camera shows).</summary>
    public Transform? tCharacterShow;

    public GameObject? gButtonUse;
    public Text? tName;
    public Text? tDescription;
    public ScrollRect? scrollRect;

    /// <summary>The picker's tab, switched on when the picker opens.</summary>
    public Toggle? tabCharacter;

    /// <summary>Objects hidden while the picker is open.</summary>
    public List<GameObject> listDisable = new();

    public GameObject? nextButton;

    [NonSerializedState]
    public CharacterSelectCell? selectedCell;

    public bool isInitialized;

    [NonSerializedState]
    public Action? onNext;

    /// <summary>Raised when a different model is put in use.</summary>
    public event Action? onCharacterChange;

    [NonSerializedState]
    public Routine? previewRoutine;

    /// <summary>The preview being shown, or null (none yet, or its template was missing).</summary>
    [NonSerializedState]
    public GameObject? preview;

    /// <summary>The preference key of the model in use.</summary>
    public string InUseKey => selectId + InUseSuffix;

    /// <summary>What the player is told when the previewed model is put in use.</summary>
    public string InUseMessage => (selectedCell?.characterName ?? string.Empty) + " is in use from the next song";

    /// <summary>The model in use: the stored one, else the default.</summary>
    public string InUseModel
    {
        get
        {
            var stored = PlayerPrefs.GetString(InUseKey, string.Empty);
            return stored.Length > 0 ? stored : defaultModel;
        }
    }

    public void Open()
    {
        if (tabCharacter != null && !tabCharacter.isOn)
            tabCharacter.isOn = true;
        gameObject.SetActive(true);
        tCharacterShow?.gameObject.SetActive(true);
        if (!isInitialized)
            Init();
        foreach (var o in listDisable)
            o?.SetActive(false);
    }

    public void Open(Action? next)
    {
        if (next != null)
            onNext = next;
        nextButton?.SetActive(true);
        Open();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        tCharacterShow?.gameObject.SetActive(false);
        foreach (var o in listDisable)
            o?.SetActive(true);
    }

    /// <summary>Previews a cell; only the last clicked cell's preview is built.</summary>
    public void OnCellClick(CharacterSelectCell? cell)
    {
        if (cell == null)
            return;

        ClearPreview();
        if (previewRoutine != null)
            StopRoutine(previewRoutine);
        previewRoutine = StartRoutine(OnCellClickCor(cell));
    }

    /// <summary>The use button: puts the previewed model in use.</summary>
    public void OnPreviewUse()
    {
        if (selectedCell == null)
            return;

        SetInUse(selectedCell);
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("Game:" + selectId + "CharacterSelect:" + selectedCell.characterModel, 1f);
    }

    /// <summary>Forgets the choice: the default model is in use again.</summary>
    public void Reset()
    {
        PlayerPrefs.DeleteKey(InUseKey);
        PlayerPrefs.Save();
        UpdateState();
        ShowUseButton();
    }

    public void UpdateState()
    {
        if (tParentIcon == null)
            return;

        for (var i = 0; i < tParentIcon.childCount; i++)
        {
            var child = tParentIcon.GetChild(i);
            var cell = child.gameObject.GetComponent<CharacterSelectCell>();
            if (cell != null && child.gameObject.activeSelf)
                UpdateStateCell(cell);
        }
    }

    public void UpdateStateCell(CharacterSelectCell cell)
    {
        var inUse = InUseModel == cell.characterModel;
        var selected = selectedCell != null && selectedCell.characterModel == cell.characterModel;
        cell.UpdateStatus(selected, inUse);
        if (inUse && selectedCell == null)
            selectedCell = cell;
    }

    /// <summary>Stores the cell's model as the one in use; raises the change when it differs from the one in use before.</summary>
    public void SetInUse(CharacterSelectCell cell)
    {
        var changed = InUseModel != cell.characterModel;
        PlayerPrefs.SetString(InUseKey, cell.characterModel);

        // The next song reads the choice: it must not wait for the store's next save to survive a crash.
        PlayerPrefs.Save();
        UpdateState();
        ShowUseButton();
        if (changed)
            onCharacterChange?.Invoke();
    }

    protected override void Start()
    {
        if (nextButton != null)
        {
            var button = nextButton.GetComponent<Button>();
            button?.onClick.AddListener(() => onNext?.Invoke());
        }
    }

    protected override void OnEnable()
    {
        if (!isInitialized)
            Init();
    }

    /// <summary>
    /// First open: puts the default models on record, marks the cells and previews the model in use. It stores no
    /// choice, so a player who only looks keeps the default (and a later change of the default reaches them).
    /// </summary>
    private void Init()
    {
        isInitialized = true;
        foreach (var model in listSpriteDefault)
            PlayerPrefs.SetInt(selectId + UnlockSuffix + model, 1);
        UpdateState();
        if (selectedCell != null)
            OnCellClick(selectedCell);
        if (scrollRect != null)
            scrollRect.DoHorizontalNormalizedPos(0f, ScrollHomeSeconds);
    }

    private IEnumerator OnCellClickCor(CharacterSelectCell cell)
    {
        var model = cell.characterModel;

        // The id becomes part of a resource path: anything but a plain id is refused before it reaches the loader.
        if (!StageChoice.IsSafeId(model))
        {
            Log.Error("Picker cell '" + cell.gameObject.name + "' has no usable model id; nothing is previewed");
            yield break;
        }

        var path = templateFolder + "/" + model;
        Prefab? template;
        if (isLoadAsync)
        {
            var request = Resources.LoadAsync<Prefab>(path);
            while (!request.isFinished)
                yield return null;
            template = request.asset as Prefab;
        }
        else
        {
            template = Resources.Load<Prefab>(path);
        }

        if (template == null || !tCharacterShow.IsAlive())
        {
            Log.Error(MissingTemplateError + templateFolder + MissingTemplateHint);
            yield break;
        }

        preview = BuildPreview(template, tCharacterShow!);
        selectedCell = cell;
        UpdateState();
        if (tName != null)
            tName.text = cell.characterName;
        if (tDescription != null)
            tDescription.text = cell.characterDescription;
        ShowUseButton();

        // The pictures of the previews shown before are let go: browsing every stage keeps only the shown one
        // loaded. What the screen and the new preview draw stays, the store sees it in use.
        Resources.UnloadUnusedAssets();
    }

    private GameObject? BuildPreview(Prefab template, Transform holder)
    {
        var shown = template.Instantiate(holder);
        if (shown == null)
            return null;

        var t = shown.transform;
        if (isResetPosition)
            t.localPosition = Vector3.Zero;
        var character = shown.GetComponent<Character>();
        if (character != null)
        {
            var beat = shown.AddComponent<BPMTick>();
            beat.bpm = PreviewBpm;
            beat.listTick.Add(shown);
            var s = CharacterPlacement.SafeScale(character.characterSelectionScale);
            t.localScale = new Vector3(s, s, s);
            var body = shown.GetComponentInChildren<SpriteRenderer>();
            if (body != null)
                body.sortingOrder = PreviewSortingOrder;
        }

        HideSingers(shown.GetComponent<MapData>());
        ShowOpeningScenery(shown);

        if (isResetPosition)
            t.localPosition = Vector3.Zero;
        t.localEulerAngles = Vector3.Zero;
        t.localScale *= customScale;
        return shown;
    }

    // A stage is previewed without its singers.
    private static void HideSingers(MapData? map)
    {
        if (map == null)
            return;

        map.myPlayer?.gameObject.SetActive(false);
        map.girlFriendPlayer?.gameObject.SetActive(false);
        map.opPlayer?.gameObject.SetActive(false);
    }

    /// <summary>
    /// A stage whose scenery changes during its song holds only its board: the preview shows the scenery it opens
    /// with instead, and its switching stays off (there is no song to follow).
    /// </summary>
    private void ShowOpeningScenery(GameObject shown)
    {
        var plan = shown.GetComponent<AllModLoader>();
        if (plan == null)
            return;

        plan.enabled = false;
        var first = plan.listMapId.Count > 0 ? plan.listMapId[0].mapId : null;
        if (!StageChoice.IsSafeId(first))
            return;

        var scenery = Resources.Load<Prefab>(templateFolder + "/" + first)?.Instantiate(shown.transform);
        if (scenery == null)
            return;

        scenery.transform.localPosition = Vector3.Zero;
        HideSingers(scenery.GetComponent<MapData>());
    }

    private void ClearPreview()
    {
        preview = null;
        if (!tCharacterShow.IsAlive())
            return;

        for (var i = tCharacterShow!.childCount - 1; i >= 0; i--)
        {
            var child = tCharacterShow.GetChild(i).gameObject;

            // Off at once, so an old preview never shows in the frame it is replaced in.
            child.SetActive(false);
            Destroy(child);
        }
    }

    private void ShowUseButton() => gButtonUse?.SetActive(selectedCell != null && selectedCell.characterModel != InUseModel);
}
