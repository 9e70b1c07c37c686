using Engine.UI;
using Game.Content.Catalogue;
using Game.Gameplay.Result;

namespace Game.Scenes.Sandboxes;

/// <summary>The result panel of a won song that cleared its week: the lines come one a second, then the coins.</summary>
public sealed class ResultPanelSandbox : PanelSandbox
{
    public override string Name => "ResultPanel";

    public override string Description => "the result panel revealing a made-up won song that cleared its week";

    /// <summary>A made-up result with every line shown (good play, a top percentage, week-clear coins).</summary>
    public static ResultInfo FakeResult() => new()
    {
        singer = "Rocker",
        songName = "Skyline Rush",
        difficulty = DifficultMode.hard,
        score = 1234567,
        storedHighScore = 987654,
        accuracy = 97.5f,
        perfect = 90f,
        coinBonusClearWeek = 150,
        perfectCount = 180,
        goodCount = 24,
        coolCount = 3,
        badCount = 1,
        missCount = 2,
        weekFirstSinger = "rocker",
    };

    protected override void Show(RectTransform canvas) => RavoGameResult.Create(canvas, Song).Show(FakeResult());
}
