using System.Globalization;
using Engine.UI;
using Game.Core.Infrastructure;

namespace Game.UI;

/// <summary>
/// A countdown label in real time (a pause or a slowed game does not hold it): whole seconds, or a duration in
/// words, stepped once a second. It calls back each new whole second and, once the time has run out, the end.
/// A countdown that belongs to a played song (the word game) is given <see cref="holdWhile"/>: the real time that
/// passes while it says so is not counted, so a pause holds it and it goes on from where it stood.
/// </summary>
public sealed class TimeCountDown : Behaviour
{
    public Text? text;
    public bool isTimeFormat;
    public string prefixTxt = string.Empty;
    public string endTxt = string.Empty;
    public float time;
    public bool isRunning;
    public bool isUpdateText;
    public int lastWholeSecond;
    public Action<bool>? callback;
    public Action<int>? onSecondChanged;
    public float updateInterval = 1f;
    public float lastUpdateTime;

    /// <summary>While this answers true the countdown holds (none: it always runs, the menus' design).</summary>
    [NonSerializedState] public Func<bool>? holdWhile;

    // The texts of whole seconds made ahead (see PrepareTexts), with the prefix and end they were made with.
    private string[] preparedTexts = Array.Empty<string>();
    private string preparedPrefix = string.Empty;
    private string preparedEnd = string.Empty;

    // The real time of the last frame seen, so a held frame's time can be left out of the count.
    private float lastFrameTime;

    public void StartRun(int seconds, Action<bool>? callback, Action<int>? onSecondChanged)
    {
        time = seconds;
        lastUpdateTime = Time.realtimeSinceStartup;
        lastFrameTime = lastUpdateTime;
        isRunning = true;
        isUpdateText = true;
        RefreshText();
        lastWholeSecond = seconds;
        this.callback = callback;
        this.onSecondChanged = onSecondChanged;
    }

    public void Stop() => isRunning = false;

    /// <summary>
    /// Makes the whole-second texts from 0 to <paramref name="maxSeconds"/> ahead, so a countdown that runs inside
    /// a played song shows them without making a string each second. A change of the prefix or the end afterwards
    /// is still shown right: the texts made ahead are used only while both are the ones they were made with.
    /// </summary>
    public void PrepareTexts(int maxSeconds)
    {
        var count = Math.Max(0, maxSeconds) + 1;
        preparedTexts = new string[count];
        preparedPrefix = prefixTxt;
        preparedEnd = endTxt;
        for (var i = 0; i < count; i++)
            preparedTexts[i] = prefixTxt + i.ToString(CultureInfo.InvariantCulture) + endTxt;
    }

    public void SetText(string value)
    {
        if (text != null)
            text.text = value;
    }

    public void SetUpdateTextFlag(bool on) => isUpdateText = on;

    public int GetTime() => (int)Math.Truncate(time);

    /// <summary>The whole second shown for <paramref name="seconds"/> left: rounded up, and never below 0 (no "-0" or "-1" at the end).</summary>
    public static int ShownSecond(float seconds) => Math.Max(0, (int)Math.Ceiling(seconds));

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Start()
    {
        if (time > 0f)
            StartRun((int)Math.Truncate(time), callback, onSecondChanged);
    }

    protected override void Update()
    {
        if (!isRunning)
            return;

        if (time < 0f)
        {
            isRunning = false;
            callback?.Invoke(true);
            if (!isRunning)
                return;
        }

        var now = Time.realtimeSinceStartup;
        var frame = now - lastFrameTime;
        lastFrameTime = now;
        if (holdWhile != null && holdWhile())
        {
            // The held time moves the last step's mark along with it: none of it is taken off the time left.
            lastUpdateTime += frame;
            return;
        }

        if (now - lastUpdateTime < updateInterval)
            return;

        time -= now - lastUpdateTime;
        var whole = ShownSecond(time);
        if (whole < lastWholeSecond)
        {
            lastWholeSecond = whole;
            onSecondChanged?.Invoke(whole);
        }

        RefreshText();
        lastUpdateTime = now;
    }

    private void RefreshText()
    {
        if (!isUpdateText)
            return;

        var whole = ShownSecond(time);
        if (!isTimeFormat && whole < preparedTexts.Length && string.Equals(prefixTxt, preparedPrefix, StringComparison.Ordinal) && string.Equals(endTxt, preparedEnd, StringComparison.Ordinal))
        {
            SetText(preparedTexts[whole]);
            return;
        }

        var shown = isTimeFormat ? CommonUtils.FormatDurationWords(whole) : whole.ToString(CultureInfo.InvariantCulture);
        SetText(prefixTxt + shown + endTxt);
    }
}
