using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Dialogue;

/// <summary>
/// The dialogue box's look, built in the game's UI kit on the box object: a screen-wide catcher for taps, a
/// panel along the bottom with the speaker's name and the typed line, and one portrait per speaker standing on
/// the panel (the player's on the right, the others on the left).
/// </summary>
public static class DialogLayout
{
    public const string PortraitFolder = "Dialogue/Portraits/";
    /// <summary>Under the in-song HUD, whose skip button stays on top and pressable while a dialogue runs.</summary>
    public const int SortingOrder = GameTheme.HudOrder - 1;

    private static readonly Vector2 PanelSize = new(1000f, 440f);
    private static readonly Vector2 PortraitSize = new(420f, 420f);
    private static readonly Vector2 LessonPanelSize = new(1000f, 340f);
    private static readonly Vector2 LessonPortraitSize = new(260f, 260f);

    /// <summary>Reference pixels from the top of the screen to a lesson's box, its name tag clear of the score line and the skip button.</summary>
    private const float OverPlayTop = 330f;
    private static readonly Color Catcher = new(0f, 0f, 0f, 0.35f);
    private static readonly Color NameTint = new(0.16f, 0.1f, 0.3f, 1f);

    /// <summary>
    /// Builds the box's parts for the dialog and wires its tap; the speakers name their portraits. The canvas is a
    /// screen object of its own (a dialog inside a stage stands in a moved and scaled world), shown and hidden
    /// with the dialog.
    /// </summary>
    public static void Build(Dialog dialog, IReadOnlyList<string> speakers)
    {
        var canvas = GameUi.Canvas("DialogueCanvas", SortingOrder);
        canvas.gameObject.SetActive(dialog.gameObject.activeInHierarchy);
        dialog.screenBox = canvas.gameObject;
        var root = canvas.transform;

        // A story dialogue dims the screen and any tap goes on; a lesson during play stands along the top over
        // the open playfield, where taps still reach the notes, and only a tap on the box goes on.
        var overPlay = dialog.placement == DialogPlacement.OverPlay;
        var catcher = UiKit.Button(root, "TapCatcher", null, overPlay ? Color.clear : Catcher);
        catcher.onClick.AddListener(dialog.OnTap);
        var panelPoint = overPlay ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var panelOffset = overPlay ? new Vector2(0f, -OverPlayTop) : new Vector2(0f, 80f);
        var panelSize = overPlay ? LessonPanelSize : PanelSize;
        if (overPlay)
            ((RectTransform)catcher.transform).Pin(panelPoint, panelSize + new Vector2(0f, 56f), panelOffset + new Vector2(0f, 56f));

        var portraits = UiKit.Rect(root, "Portraits");
        var made = new List<GameObject>(speakers.Count);
        foreach (var speaker in speakers)
        {
            var isPlayer = speaker == DialogueText.PlayerSpeaker;
            var sprite = GameSprites.Load(PortraitFolder + speaker);
            var portrait = UiKit.Icon(portraits, speaker, sprite, Color.white);
            if (overPlay)
            {
                // Hanging under the box's corner (the box carries it, see below), never over the lanes, and no
                // tap stops on it.
                portrait.rectTransform.Pin(new Vector2(isPlayer ? 1f : 0f, 0f), LessonPortraitSize, new Vector2(isPlayer ? -20f : 20f, -(LessonPortraitSize.Y + 20f)));
                portrait.raycastTarget = false;
            }
            else
            {
                portrait.rectTransform.Pin(new Vector2(isPlayer ? 1f : 0f, 0f), PortraitSize, new Vector2(isPlayer ? -70f : 70f, 80f + PanelSize.Y + 56f));
            }

            portrait.gameObject.SetActive(false);
            made.Add(portrait.gameObject);
        }

        var panel = GameUi.Panel(root, "Panel", PanelStyle.Light);
        panel.rectTransform.Pin(panelPoint, panelSize, panelOffset);
        panel.raycastTarget = false;
        if (overPlay)
        {
            // The portraits go with the box, on any screen shape.
            portraits.SetParent(panel.transform, false);
            portraits.Inset(0f);
        }

        var nameTag = GameUi.Panel(panel.transform, "NameTag", PanelStyle.Dark);
        nameTag.raycastTarget = false;
        nameTag.color = NameTint;
        nameTag.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(360f, 96f), new Vector2(40f, 56f));
        var name = GameUi.FittedLabel(nameTag.transform, "Speaker", string.Empty, LabelStyle.Caption);
        name.bold = true;
        name.rectTransform.Inset(20f, 6f, 20f, 6f);

        var line = GameUi.Label(panel.transform, "Line", string.Empty, new LabelStyle(GameTheme.BodySize + 6, GameTheme.TextColor, false, TextAnchor.UpperLeft));
        line.rectTransform.Inset(64f, 90f, 64f, 72f);
        line.supportRichText = true;
        line.horizontalOverflow = HorizontalWrapMode.Wrap;

        var hint = GameUi.Label(panel.transform, "Hint", "tap \u25B6", new LabelStyle(GameTheme.SmallSize, GameTheme.SoftTextColor, true, TextAnchor.LowerRight));
        hint.rectTransform.Inset(40f, 28f, 48f, 28f);

        dialog.dialogText = line;
        dialog.speakerText = name;
        dialog.isUseCustomCharacter = true;
        dialog.listCustomPlayer = made.ToArray();
    }
}
