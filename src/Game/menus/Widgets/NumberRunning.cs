using System.Globalization;
using Engine.UI;
using Game.Core.Infrastructure;

namespace Game.Menus.Widgets;

/// <summary>A label that counts from one number to another over a duration, a whole step each frame.</summary>
public sealed class NumberRunning : Behaviour
{
    public Text? text;
    public double numFrom;
    public double numTo;
    public string prefix = string.Empty;
    public string suffix = string.Empty;
    public bool isDotFormat;
    public Action? onDone;
    public int stepPerFrame;
    public bool isRunning;

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds. A
    /// duration of 0 (or less) shows the end value at once and calls <paramref name="onDone"/>.
    /// </summary>
    public void StartRun(double from, double to, float duration, Action? onDone)
    {
        numFrom = from;
        numTo = to;
        this.onDone = onDone;
        var frame = Time.deltaTime > 0f ? Time.deltaTime : 1f / 60f;
        if (duration <= 0f)
        {
            Finish();
            return;
        }

        stepPerFrame = StepFor(from, to, duration, frame);
        isRunning = true;
        Show();
    }

    /// <summary>The whole step a frame of <paramref name="frameSeconds"/> takes, at least one toward the end when the two differ.</summary>
    public static int StepFor(double from, double to, float duration, float frameSeconds)
    {
        var step = (int)Math.Truncate((to - from) / (duration / frameSeconds));
        if (step == 0 && from != to)
            step = to > from ? 1 : -1;
        return step;
    }

    public void SetPrefix(string text) => prefix = text;

    public void SetSuffix(string text) => suffix = text;

    public void SetText(string value)
    {
        if (text != null)
            text.text = value;
    }

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Update()
    {
        if (!isRunning)
            return;

        var next = numFrom + stepPerFrame;
        if (stepPerFrame > 0 ? next < numTo : next > numTo)
        {
            numFrom = next;
            Show();
            return;
        }

        Finish();
    }

    private void Finish()
    {
        numFrom = numTo;
        isRunning = false;
        Show();
        onDone?.Invoke();
    }

    private void Show()
    {
        var number = isDotFormat ? StringUtils.getNumberDot(numFrom) : numFrom.ToString(CultureInfo.InvariantCulture);
        SetText(prefix + number + suffix);
    }
}
