using Engine.Animations;
using Engine.Tweens;
using Engine.UI;
using Game.Gameplay.Controller;
using Game.Gameplay.Result;
using Game.Gameplay.Revival;

namespace Game.Gameplay.Hud;

/// <summary>
/// The in-song HUD and the switchboard of its panels: the score line, the count-in, the skip and pause buttons,
/// the pause panel, the revival screen, the game-over panel and the result panel. It keeps no game state; the
/// played song (<see cref="IGameUiHost"/>) owns scores, counts and states.
/// </summary>
public sealed class GameUI : Behaviour, ISongHud
{
    /// <summary>Where the tap area starts its bounce back into view.</summary>
    public const float TapAreaHiddenY = -10f;

    public const float TapAreaBounceSeconds = 0.5f;

    public IGameUiHost? host;
    public CountIn? countIn;
    public RevivalOffer? gReplayScreen;
    public Text? textInfo;
    public GameObject? gButtonSkip;
    public GameObject? gButtonSkipTutorial;
    public GameObject? gPausePanel;
    public List<GameObject> listStartGame = new();
    public RavoGameResult? gGameResult;
    public GameOverController? gGameOver;

    private readonly ScoreLineText scoreLine = new();
    private readonly Revival.OneShot pausePressed = new();
    private float tapAreaHomeY;
    private bool tapAreaHomeKnown;

    protected override void Start()
    {
        if (gButtonSkipTutorial.IsAlive())
            gButtonSkipTutorial.SetActive(host?.IsTutorialSong ?? false);
    }

    public void UpdateScoreInfo()
    {
        if (host == null || !textInfo.IsAlive())
            return;

        // Through the label's own buffer: the line changes on every hit, and a string per hit would allocate mid-song.
        textInfo.SetText(scoreLine.Line(host.Singer, host.SongName, host.SpeedRate, host.TotalScore, host.MissCount, host.Accuracy));
    }

    public void StartGameCount() => countIn?.StartGameCount();

    public void StopGameCount() => countIn?.Stop();

    public void StartAnimation()
    {
        SetActive(gButtonSkip, true);
        SetStartGame(false, null);
        SetActive(host?.TapArea?.gameObject, false);
        SetActive(host?.StageVideo, false);
    }

    public void EndAnimation()
    {
        SetActive(gButtonSkip, false);
        SetStartGame(true, null);

        var tapArea = host?.TapArea;
        if (tapArea.IsAlive() && !tapArea.gameObject.activeSelf)
        {
            // The home height is taken from the first bounce only: a bounce cut short must not become the new home.
            if (!tapAreaHomeKnown)
            {
                tapAreaHomeY = tapArea.localPosition.Y;
                tapAreaHomeKnown = true;
            }

            tapArea.DoKill();
            tapArea.localPosition = tapArea.localPosition with { Y = TapAreaHiddenY };
            tapArea.gameObject.SetActive(true);
            tapArea.DoLocalMoveY(tapAreaHomeY, TapAreaBounceSeconds).SetEase(Ease.InOutBounce);
        }

        SetActive(host?.StageVideo, true);
    }

    public void ShowResultScreen()
    {
        countIn?.Stop();
        if (gGameResult.IsAlive() && host != null)
            gGameResult.Show(host.BuildResult);
        SetActive(gButtonSkip, false);
        SetStartGame(false, null);
        SetActive(host?.TapArea?.gameObject, false);
    }

    public void ShowGameOverScreen(Animator? customGameOver)
    {
        countIn?.Stop();
        if (gGameOver.IsAlive())
            gGameOver.UseCustomAnimator(customGameOver);
        gReplayScreen?.Hide();
        SetActive(gGameOver?.gameObject, true);
        SetStartGame(false, textInfo?.gameObject);
    }

    public void ShowReplayScreen()
    {
        countIn?.Stop();
        gReplayScreen?.Show();
    }

    public void OnPauseButtonClick()
    {
        if (!pausePressed.TryUse())
            return;

        SetActive(gPausePanel, true);
        host?.PauseGame();
    }

    public void OnPauseScreenPlayButtonClick()
    {
        pausePressed.Rearm();
        SetActive(gPausePanel, false);
        host?.ResumeGame();
    }

    public void OnPauseScreenExitButtonClick()
    {
        host?.GoToHome();
        host?.ResetBoostEffect();
    }

    public void ShowAdsRewardToRevival() => gReplayScreen?.ShowAdsRewardToRevival();

    public void OnBtnReplayClick() => gGameOver?.OnBtnReplayClick();

    public void OnBtnHomeClick() => gGameOver?.OnBtnHomeClick();

    public void OnSkipClick() => host?.SkipAnimation();

    private void SetStartGame(bool active, GameObject? except)
    {
        for (int i = 0; i < listStartGame.Count; i++)
        {
            var item = listStartGame[i];
            if (item.IsAlive() && !ReferenceEquals(item, except))
                item.SetActive(active);
        }
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.IsAlive() && target.activeSelf != active)
            target.SetActive(active);
    }
}
