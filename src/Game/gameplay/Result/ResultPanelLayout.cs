using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Result;

/// <summary>What the result panel looks like: the title, the revealed lines, the week-clear coins and the next button.</summary>
public static class ResultPanelLayout
{
    public const string Name = "GameResult";
    public const float CardHeight = 960f;
    public const float CoinRowHeight = 110f;

    public sealed record Parts(DialogView Dialog, Text Lines, GameObject Coins, Text CoinAmount, Button Next);

    public static Parts Build(Transform parent)
    {
        var dialog = DialogBuilder.Build(parent, Name, ResultTexts.Victory, CardHeight, PanelStyle.Light);
        // A notch under the body size: the score line and its high score fit on one line of the card.
        var lines = GameUi.Label(dialog.Body, "Result", string.Empty, LabelStyle.Body with { FontSize = GameTheme.BodySize - 4 });
        lines.rectTransform.Inset(0f, CoinRowHeight, 0f, 0f);
        lines.supportRichText = true;
        lines.lineSpacing = 1.15f;

        var coins = UiKit.Row(dialog.Body, "CoinBonus", GameTheme.Spacing * 0.5f);
        ((RectTransform)coins.transform).Pin(Anchors.Bottom, new Vector2(360f, CoinRowHeight));
        UiKit.Rect(coins.transform, "Coin").Prefer(CoinRowHeight, -1f);
        GameUi.Icon(coins.transform.Find("Coin")!, "Icon", Icons.Coin);
        var amount = GameUi.FittedLabel(coins.transform, "Amount", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor, Alignment = TextAnchor.MiddleLeft });
        amount.rectTransform.Prefer(220f, -1f);

        var next = dialog.AddButton("Next", "NEXT", ButtonStyle.Primary, GameTheme.WideButtonWidth);
        return new Parts(dialog, lines, coins.gameObject, amount, next);
    }
}
