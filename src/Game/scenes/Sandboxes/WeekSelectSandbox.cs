using System.Globalization;
using Game.Menus.ModeSelect;
using Game.Progression;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// Mode select's story week panel over the screen, with the game's own weeks and two made-up promoted weeks after
/// them; play only logs. The second opens on the last local week.
/// </summary>
public class WeekSelectSandbox : ISandbox
{
    public static readonly string[] PromotedWeeks = { "Summer Tour", "Night Shift" };

    public virtual string Name => "WeekSelect";

    public virtual string Description => "the story week panel: a week's title, tracks and best score, arrows and play";

    /// <summary>The week the panel opens on.</summary>
    internal virtual int? OpenWeek(LevelController level) => 1;

    public void Build(Scene scene)
    {
        var level = MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = ModeSelectLayout.Build();
        MenuSandboxes.FakeCoinCount(parts.Coins);
        var panel = WeekSelectLayout.Build(parts.Canvas.rectTransform, null);
        panel.bannerWeekName = k => k >= 0 && k < PromotedWeeks.Length ? PromotedWeeks[k] : null;
        panel.gStartGame?.GetComponent<Engine.UI.Button>()?.onClick.AddListener(() => Log.Info("Sandbox: play week " + level.currentWeek.ToString(CultureInfo.InvariantCulture)));
        panel.gameObject.SetActive(true);
        panel.gameObject.AddComponent<OpenOn>().Setup(this, panel);
    }

    // The progression controller has its weeks only once the scene has started.
    private sealed class OpenOn : Behaviour
    {
        private WeekSelectSandbox? sandbox;
        private WeekSelect? panel;

        public void Setup(WeekSelectSandbox owner, WeekSelect shown)
        {
            sandbox = owner;
            panel = shown;
        }

        protected override void Start()
        {
            var level = LevelController.ins;
            var week = level != null ? sandbox?.OpenWeek(level) : null;
            if (level == null || week == null || panel == null)
                return;

            level.currentWeek = week.Value;
            panel.UpdateWeek();
        }
    }
}

/// <summary>The story week panel on the last local week.</summary>
public sealed class WeekSelectLastSandbox : WeekSelectSandbox
{
    public override string Name => "WeekSelectLast";

    public override string Description => "the story week panel on the last local week";

    internal override int? OpenWeek(LevelController level) => level.GetMaxWeekLocal();
}
