using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Revival;

/// <summary>
/// What the game-over panel looks like: a dark dialog with its title and heart (the default art a stage's own
/// animation replaces), replay and home buttons, and the boost offer shown over it before a replayed song starts.
/// </summary>
public static class GameOverLayout
{
    public const string Name = "GameOver";
    public const float CardHeight = 760f;
    public const float OfferHeight = 820f;
    public const float BoostSize = 240f;

    public sealed record Parts(DialogView Dialog, Image Art, Button Replay, Button Home, DialogView Offer, Button Play);

    public static Parts Build(Transform parent, string boostOfferName)
    {
        var dialog = DialogBuilder.Build(parent, Name, "GAME OVER", CardHeight, PanelStyle.Dark);
        var art = GameUi.Icon(dialog.Body, "Heart", Icons.Heart);
        art.rectTransform.Pin(Anchors.Centre, new Vector2(GameTheme.IconSize, GameTheme.IconSize));
        var replay = dialog.AddButton("Replay", "REPLAY", ButtonStyle.Primary);
        var home = dialog.AddButton("Home", "HOME", ButtonStyle.Danger);

        // The offer is a dialog of its own inside the panel: it has its own shade and stays when the panel's art hides.
        var offer = DialogBuilder.Build(dialog.Root, boostOfferName, "BOOST YOUR NEXT TRY", OfferHeight, PanelStyle.Light);
        offer.Title.fontSize = GameTheme.HeadingSize;
        offer.Title.resizeTextMaxSize = GameTheme.HeadingSize;
        var play = offer.AddButton("Play", "PLAY", ButtonStyle.Primary, GameTheme.WideButtonWidth);
        return new Parts(dialog, art, replay, home, offer, play);
    }

    /// <summary>Where a boost button goes in the offer: in the middle of its body.</summary>
    public static RectTransform PlaceBoost(Parts parts, BoostItem item) =>
        ((RectTransform)item.transform).Pin(Anchors.Centre, new Vector2(BoostSize, BoostSize));
}
