using System.Globalization;
using Engine.UI;
using Game.Core.Remote;
using Game.UI;

namespace Game.Gameplay.Revival;

/// <summary>
/// A boost button: a rewarded video buys double health, slower notes or faster notes for the next song. Its mark
/// shows exactly while the boost is on, its label gives the factor ("x2", "x0.8"). A press while a video is
/// still pending does nothing; a press while the boost is already on shows another video.
/// </summary>
public sealed class BoostItem : Behaviour
{
    public GameObject? gInUse;
    public Text? txtInfo;
    public BoostType boostType;
    public IBoostHost? host;
    public IRewardedVideo? video;

    private readonly OneShot pending = new();
    private bool listening;

    /// <summary>The boost's factor: the game constant of its type.</summary>
    public static float Factor(BoostType type) => type switch
    {
        BoostType.Health => GameConstants.boostHealthRate,
        BoostType.SpeedDown => GameConstants.boostSpeedDownRate,
        _ => GameConstants.boostSpeedUpRate,
    };

    public static string Label(BoostType type) => "x" + Factor(type).ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds a boost button over the whole parent (the caller places it): its icon, its factor and the in-use mark.</summary>
    public static BoostItem Create(Transform parent, BoostType type, IBoostHost? host, IRewardedVideo? video)
    {
        var button = GameUi.Button(parent, "Boost" + type, string.Empty, ButtonStyle.Plain);
        var item = button.gameObject.AddComponent<BoostItem>();
        item.boostType = type;
        item.host = host;
        item.video = video;
        var icon = type == BoostType.Health ? Icons.Heart : Icons.Play;
        GameUi.Icon(button.transform, "Icon", icon).rectTransform.Span(new Vector2(0.2f, 0.36f), new Vector2(0.8f, 0.9f));
        item.txtInfo = GameUi.FittedLabel(button.transform, "Factor", string.Empty, LabelStyle.Caption);
        item.txtInfo.rectTransform.Span(new Vector2(0.05f, 0.04f), new Vector2(0.95f, 0.38f));
        var mark = GameUi.Icon(button.transform, "InUse", Icons.Star).rectTransform;
        mark.Pin(Anchors.TopRight, new Vector2(72f, 72f), new Vector2(20f, 20f));
        mark.gameObject.SetActive(false);
        item.gInUse = mark.gameObject;
        return item;
    }

    protected override void Start()
    {
        if (txtInfo.IsAlive())
            txtInfo.text = Label(boostType);
        ShowMark();

        var button = GetComponent<Button>();
        if (button != null && !listening)
        {
            listening = true;
            button.onClick.AddListener(OnBtnClick);
        }
    }

    public void OnBtnClick()
    {
        if (video == null)
        {
            Log.Warning("No rewarded video for the boost " + boostType);
            return;
        }

        if (!pending.TryUse())
            return;

        video.ShowRewardedAd(OnActive, HideInUse, HideInUse, true);
    }

    /// <summary>The video was watched: the boost is on.</summary>
    public void OnActive()
    {
        pending.Rearm();
        host?.SetBoostOn(boostType);
        if (gInUse.IsAlive())
            gInUse.SetActive(true);
        host?.SendDesignEvent("BoostItem:" + boostType + ":" + (host.CurrentSongId ?? string.Empty));
    }

    /// <summary>No reward: the flag keeps its value and the mark follows it.</summary>
    public void HideInUse()
    {
        pending.Rearm();
        ShowMark();
    }

    private void ShowMark()
    {
        if (gInUse.IsAlive())
            gInUse.SetActive(host?.IsBoostOn(boostType) ?? false);
    }
}
