using Engine.UI;

namespace Game.UI;

/// <summary>
/// The pieces of a built dialog: the root over the whole canvas (with its <see cref="UiPanel"/>), the shade that
/// blocks what is behind, the card, the title, the body between title and buttons, and the row of buttons.
/// </summary>
public sealed class DialogView
{
    public DialogView(RectTransform root, UiPanel panel, Image shade, Image card, Text title, RectTransform body, HorizontalLayoutGroup buttons)
    {
        Root = root;
        Panel = panel;
        Shade = shade;
        Card = card;
        Title = title;
        Body = body;
        Buttons = buttons;
    }

    public RectTransform Root { get; }

    public UiPanel Panel { get; }

    public Image Shade { get; }

    public Image Card { get; }

    public Text Title { get; }

    /// <summary>The room between the title and the buttons; the caller fills it.</summary>
    public RectTransform Body { get; }

    public HorizontalLayoutGroup Buttons { get; }

    /// <summary>Adds a button to the row, in the order of the calls (left to right).</summary>
    public Button AddButton(string name, string caption, ButtonStyle style, float width = 0f)
    {
        var button = GameUi.Button(Buttons.transform, name, caption, style);
        ((RectTransform)button.transform).Prefer(width > 0f ? width : DialogBuilder.ButtonWidth, -1f);
        return button;
    }
}
