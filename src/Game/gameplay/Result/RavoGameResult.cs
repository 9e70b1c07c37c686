using System.Collections;
using Engine.UI;
using Game.Gameplay.Hud;

namespace Game.Gameplay.Result;

/// <summary>
/// The result panel of a won song. Once shown it reveals, one line a second with a sound each, the song, the score
/// against the high score, the rating counts with accuracy and, for good play, the player's top percentage. The
/// title says whether the song cleared its week, with the coins earned. Hiding the panel before the reveal ends
/// starts it over the next time; once finished it never runs again.
/// </summary>
public sealed class RavoGameResult : Behaviour
{
    public const string RevealSound = "confirmMenu";
    public const float LineSeconds = 1f;

    public Text? txtResult;
    public GameObject? coinBonusObj;
    public Text? coinBonusNumText;
    public Text? titleResultText;
    public Button? nextButton;
    public IHudSounds? sounds;

    [NonSerializedState]
    public bool isAnimationDone;

    private ResultInfo? info;
    private Func<ResultInfo>? source;
    private Routine? reveal;
    private bool firstShowDone;

    /// <summary>The moving-on button was pressed (the played-song controller goes to the next song).</summary>
    public event Action? onNext;

    /// <summary>Raised the first time the panel shows, with the house banner id "result-" + the week's first singer ("" for an empty week).</summary>
    public event Action<string>? onBannerId;

    /// <summary>Raised the first time the panel shows: the store's review prompt may be asked for.</summary>
    public event Action? onReviewPrompt;

    /// <summary>The house banner id set when the panel first showed.</summary>
    public string bannerId { get; private set; } = string.Empty;

    /// <summary>The top percentage of the running or last reveal.</summary>
    public int topPercent { get; private set; }

    /// <summary>Builds a hidden panel over a UI parent: title, revealed lines, coin group and the next button; the back key moves on like the button.</summary>
    public static RavoGameResult Create(Transform parent, IHudSounds? sounds)
    {
        var parts = ResultPanelLayout.Build(parent);
        var panel = parts.Dialog.Root.gameObject.AddComponent<RavoGameResult>();
        panel.sounds = sounds;
        panel.titleResultText = parts.Dialog.Title;
        panel.txtResult = parts.Lines;
        panel.coinBonusObj = parts.Coins;
        panel.coinBonusNumText = parts.CoinAmount;
        panel.nextButton = parts.Next;
        panel.nextButton.onClick.AddListener(panel.OnNextClick);
        parts.Dialog.Panel.onBack = panel.OnNextClick;
        return panel;
    }

    /// <summary>Shows the panel for a won song; the data is taken as it is now.</summary>
    public void Show(ResultInfo result)
    {
        ArgumentNullException.ThrowIfNull(result);
        info = result;
        source = null;
        Open();
    }

    /// <summary>
    /// Shows the panel for a won song and reads its data when the reveal starts, a frame later: whatever the song
    /// stores at its end in the same frame (the week-clear coins) is already in.
    /// </summary>
    public void Show(Func<ResultInfo> resultSource)
    {
        source = resultSource ?? throw new ArgumentNullException(nameof(resultSource));
        info ??= new ResultInfo();
        Open();
    }

    private void Open()
    {
        if (gameObject.activeSelf && isActiveAndEnabled && !isAnimationDone && reveal == null)
            reveal = StartRoutine(ShowResultRoutine());
        gameObject.SetActive(true);
    }

    public void OnNextClick() => onNext?.Invoke();

    protected override void OnEnable()
    {
        if (!isAnimationDone && info != null)
            reveal = StartRoutine(ShowResultRoutine());
    }

    protected override void OnDisable()
    {
        if (reveal != null)
        {
            StopRoutine(reveal);
            reveal = null;
        }
    }

    private IEnumerator ShowResultRoutine()
    {
        if (source != null)
        {
            SetText(string.Empty);
            yield return null;
            info = source();
        }

        var result = info!;
        if (!firstShowDone)
        {
            firstShowDone = true;
            bannerId = "result-" + result.weekFirstSinger;
            onBannerId?.Invoke(bannerId);
            onReviewPrompt?.Invoke();
        }

        topPercent = ResultRules.TopPercent(result.accuracy, result.perfect);
        bool cleared = result.coinBonusClearWeek >= 1;
        if (titleResultText.IsAlive())
            titleResultText.text = ResultTexts.Title(result.coinBonusClearWeek);
        if (coinBonusObj.IsAlive())
            coinBonusObj.SetActive(cleared);
        if (cleared && coinBonusNumText.IsAlive())
            coinBonusNumText.text = ResultTexts.Coins(result.coinBonusClearWeek);

        string txtInfo = ResultTexts.Info(result);
        string txtScore = ResultTexts.Score(result);
        string txtPerform = ResultTexts.Perform(result);
        string txtTop = ResultTexts.Top(topPercent);

        SetText(string.Empty);
        yield return Wait.Seconds(LineSeconds);

        sounds?.PlaySFX(RevealSound);
        SetText(txtInfo);
        yield return Wait.Seconds(LineSeconds);

        sounds?.PlaySFX(RevealSound);
        SetText(txtInfo + txtScore);
        yield return Wait.Seconds(LineSeconds);

        sounds?.PlaySFX(RevealSound);
        SetText(txtInfo + txtScore + txtPerform);
        yield return Wait.Seconds(LineSeconds);

        if (ResultRules.ShowsTopLine(topPercent))
        {
            sounds?.PlaySFX(RevealSound);
            SetText(txtInfo + txtScore + txtPerform + txtTop);
            yield return Wait.Seconds(LineSeconds);
        }

        isAnimationDone = true;
        reveal = null;
    }

    private void SetText(string text)
    {
        if (txtResult.IsAlive())
            txtResult.text = text;
    }
}
