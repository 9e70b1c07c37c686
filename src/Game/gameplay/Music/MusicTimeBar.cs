using System.Globalization;
using Engine.UI;
using Game.Core.Infrastructure;

namespace Game.Gameplay.Music;

/// <summary>
/// The in-song progress bar: time left as a clock and a slider of the song's progress, kept while the song is not
/// in play. In developer mode it also shows the song time and a button that skips ahead.
/// </summary>
public sealed class MusicTimeBar : Behaviour
{
    public Slider? sliderTime;
    public Text? txtTimeLeft;
    public Text? txtTime;
    public Button? buttonSkipTime;

    /// <summary>Seconds the skip button jumps ahead.</summary>
    public float timeSkip = 10f;

    /// <summary>The song clock of the scene.</summary>
    public MusicController? musicController;

    // The texts change a few times a second at most; they are rebuilt only when their value changes.
    private int shownSecondsLeft = int.MinValue;
    private int shownTenths = int.MinValue;

    protected override void Start()
    {
        sliderTime?.SetValueWithoutNotify(0f);
        if (txtTimeLeft != null)
            txtTimeLeft.text = "00:00";
        txtTime?.gameObject.SetActive(Application.developerMode);

        // Skipping ahead is a developer tool; players never get the button.
        if (buttonSkipTime != null)
        {
            buttonSkipTime.gameObject.SetActive(Application.developerMode);
            if (Application.developerMode)
                buttonSkipTime.onClick.AddListener(OnBtnSkipTimeClick);
        }
    }

    protected override void Update()
    {
        MusicController? clock = musicController;
        if (!clock.IsAlive() || clock.gameController == null || !clock.gameController.IsPlaying || !clock.musicPlayer.IsAlive())
            return;

        float t = clock.GetCurrentTimePlay();
        float length = clock.musicPlayer.GetLength();
        if (!(length > 0f))
            return;

        int secondsLeft = (int)MathF.Ceiling(length - t);
        if (secondsLeft != shownSecondsLeft && txtTimeLeft != null)
        {
            shownSecondsLeft = secondsLeft;
            txtTimeLeft.text = Game.Core.Infrastructure.CommonUtils.FormatDurationClock(secondsLeft);
        }

        int tenths = (int)MathF.Floor(t * 10f);
        if (tenths != shownTenths && txtTime != null && Application.developerMode)
        {
            shownTenths = tenths;
            txtTime.text = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        }

        sliderTime?.SetValueWithoutNotify(t / length);
    }

    /// <summary>Seeks the song ahead by <see cref="timeSkip"/> seconds; developer mode only.</summary>
    public void OnBtnSkipTimeClick()
    {
        if (!Application.developerMode || !musicController.IsAlive())
            return;

        musicController.SetTimePlayMusic(musicController.GetCurrentTimePlay() + timeSkip);
    }

    protected override void OnDestroy() => buttonSkipTime?.onClick.RemoveListener(OnBtnSkipTimeClick);
}
