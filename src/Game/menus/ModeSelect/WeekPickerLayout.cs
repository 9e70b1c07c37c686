/*
 * Builds the object tree of the story panel and wires it to a WeekPicker, which then drives it.
 * Build makes the dialog, the arrows, an empty pages area and the play button, and hands them to
 * the picker and its carousel. Page is called back later by the picker's Awake, once per week that
 * has songs, to fill that area.
 */
using Engine.UI;
using Game.Content.Catalogue;
using Game.Menus.Widgets;
using Game.UI;

namespace Game.Menus.ModeSelect;

/// <summary>What the story panel looks like: a dialog with the week's page between two arrows, and play below.</summary>
public static class WeekPickerLayout
{
    public const string Name = "WeekPicker";
    public const float CardHeight = 1000f;

    public static WeekPicker Build(Transform parent, ModeSelectController? controller)
    {
        var dialog = DialogBuilder.Build(parent, Name, "STORY", CardHeight, PanelStyle.Light, PanelTransition.Fade);
        var body = dialog.Body;
        var previous = GameUi.Button(body, "Previous", "<", ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)previous.transform).Pin(Anchors.Left, new Vector2(130f, 170f));
        var next = GameUi.Button(body, "Next", ">", ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)next.transform).Pin(Anchors.Right, new Vector2(130f, 170f));
        // The side insets of 150 clear the 130 wide arrows with 20 to spare.
        var pages = UiKit.Rect(body, "Pages").Inset(150f, 0f, 150f, 0f);

        var play = dialog.AddButton("Play", "PLAY", ButtonStyle.Primary, GameTheme.WideButtonWidth);
        var carousel = dialog.Root.gameObject.AddComponent<CustomSelectOptionUI>();
        carousel.btnNext = next;
        carousel.btnPrevious = previous;
        var picker = dialog.Root.gameObject.AddComponent<WeekPicker>();
        // The picker's Awake makes no pages and leaves play without its listener while carousel or
        // pages is null, so both must be set before it runs.
        picker.carousel = carousel;
        picker.pages = pages;
        picker.play = play;
        picker.controller = controller;
        return picker;
    }

    /// <summary>One week's page: its number, its singer and its songs.</summary>
    public static RectTransform Page(RectTransform pages, int week, List<Song> songs)
    {
        // Songs must not be empty, since the singer line reads songs[0]; the picker skips weeks
        // without songs.
        var page = UiKit.Rect(pages, "Week" + week.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var title = GameUi.FittedLabel(page, "Title", WeekPicker.WeekTitle(week), LabelStyle.Heading with { Color = GameTheme.GoldColor });
        title.rectTransform.Pin(Anchors.Top, new Vector2(560f, 90f));
        var singer = GameUi.FittedLabel(page, "Singer", "vs " + songs[0].singer, LabelStyle.Small);
        singer.rectTransform.Pin(Anchors.Top, new Vector2(560f, 60f), new Vector2(0f, -100f));
        var names = new System.Text.StringBuilder();
        // The break goes before a name, and only once text exists, so three named songs give two
        // breaks and no trailing one.
        foreach (var song in songs)
            names.Append(names.Length > 0 ? "\n" : string.Empty).Append(song.songName);
        var list = GameUi.Label(page, "Songs", names.ToString(), LabelStyle.Body);
        list.rectTransform.Inset(0f, 0f, 0f, 190f);
        // The pages of all weeks share one area, so each starts hidden rather than overlapping the
        // others.
        page.gameObject.SetActive(false);
        return page;
    }
}
