using Engine.UI;
using Game.Gameplay.Rating;
using Game.Gameplay.Stage;
using Game.UI;

namespace Game.StageFx.Effects;

/// <summary>
/// A stage's own rating popup, which the played song shows in place of the HUD's: the same popup, on a screen
/// canvas of its own over the HUD, that also pops on every beat (<see cref="ImageScaleTick"/>, listed among the
/// stage's beat objects). The canvas stands apart from the stage, so a moved or scaled stage does not move the
/// popup; it is shown, hidden and destroyed with this object.
/// </summary>
public sealed class StageRatingPopup : Behaviour
{
    public const string CanvasName = "StagePopupCanvas";

    public Vector2 beatScale = new(1.12f, 1.12f);
    public float beatTime = 0.12f;

    /// <summary>Where the popup stands, from the screen's centre in reference pixels.</summary>
    public Vector2 position = new(0f, 200f);

    [NonSerializedState] public TextScoreBonusEffect? popup;

    private GameObject? canvasObject;

    protected override void Awake()
    {
        var canvas = GameUi.Canvas(CanvasName, GameTheme.HudOrder + 1);
        canvasObject = canvas.gameObject;
        popup = TextScoreBonusEffect.Create(canvas.rectTransform, Anchors.Centre, position);
        var pop = popup.gameObject.AddComponent<ImageScaleTick>();
        pop.scale = beatScale;
        pop.time = beatTime;

        var map = GetComponentInParent<MapData>();
        if (map == null)
        {
            Log.Warning("Stage popup '" + name + "' is not inside a stage: it shows nothing");
            return;
        }

        map.textScoreBonusEffect = popup.gameObject;
        map.listTick.Add(popup.gameObject);
    }

    protected override void OnEnable()
    {
        if (canvasObject.IsAlive())
            canvasObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (canvasObject.IsAlive())
            canvasObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (canvasObject.IsAlive())
            Destroy(canvasObject);
    }
}
