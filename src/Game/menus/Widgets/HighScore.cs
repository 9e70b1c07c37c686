/*
 * Reads an id's stored high score into a label, at start and on each RefreshInfo call.
 */
using Engine.UI;
using Game.Core.Infrastructure;
using Game.Progression;

namespace Game.Menus.Widgets;

/// <summary>"Highscore: 12,345" for a high-score id; hidden while that score is 0.</summary>
public sealed class HighScore : Behaviour
{
    public string id = string.Empty;

    public void RefreshInfo(string scoreId)
    {
        // Kept so that a Start running after this call repeats the same id.
        id = scoreId;
        var label = GetComponentInChildren<Text>(true) ?? GetComponent<Text>();
        var score = GameStatic.getHighScore(scoreId);
        if (label != null)
            label.text = "Highscore: " + StringUtils.getNumberDot(score);
        // A score never saved reads as 0, so it hides too.
        gameObject.SetActive(score > 0);
    }

    protected override void Start() => RefreshInfo(id);
}
