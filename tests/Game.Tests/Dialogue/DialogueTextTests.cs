/*
 * Checks how a dialogue text, plain or JSON, becomes speaker and text pairs by running Lines, the
 * IsShownLine filter and Split in that order.
 */
using Game.Gameplay.Dialogue;

namespace Game.Tests.Dialogue;

public sealed class DialogueTextTests
{
    /// <summary>
    /// Split cuts at the colon after the speaker, so later ones stay in the text, as in "Hi:
    /// there". ":ab:" is kept with an empty text while ":a:" is dropped, and broken JSON gives no
    /// lines rather than an exception.
    /// </summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        // A dialogue text, then its shown lines as "speaker|text".
        { ":bf:Hello", new[] { "bf|Hello" } },
        { ":dad:Hi: there", new[] { "dad|Hi: there" } },
        { ":dad:<color=#ff0000>Loud</color>\n:bf:ok!", new[] { "dad|<color=#ff0000>Loud</color>", "bf|ok!" } },
        { ":bf:One\r\n\r\n:gf:Two\r\n", new[] { "bf|One", "gf|Two" } },
        { ":ab:\n:a:\n:bf:Yes\n\n", new[] { "ab|", "bf|Yes" } },
        { "x\n::\n:b\n", Array.Empty<string>() },
        { "{\"dialogue\":[{\"portrait\":\"dad\",\"text\":\"First: one\"},{\"portrait\":\"bf\",\"text\":\"Second\"}]}", new[] { "dad|First: one", "bf|Second" } },
        { "{\"dialogue\":[{\"portrait\":\"bf\",\"text\":\"Line\\r\"}]}", new[] { "bf|Line" } },
        { "{\"dialogue\": 3}", Array.Empty<string>() },
        { "{not json", Array.Empty<string>() },
        { ":bfnocolon", new[] { "|bfnocolon" } },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ATextGivesItsShownLinesBySpeaker(string text, string[] expected)
    {
        var shown = DialogueText.Lines(text)
            .Where(DialogueText.IsShownLine)
            .Select(l => DialogueText.Split(l))
            .Select(p => p.Speaker + "|" + p.Text);
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// Both forms must meet in one line format, so that the filter and Split need no separate case
    /// for JSON.
    /// </summary>
    [Fact]
    public void TheJsonFormReadsLikePlainLinesStartingWithTheColon()
    {
        var lines = DialogueText.Lines("{\"dialogue\":[{\"portrait\":\"dad\",\"text\":\"Hey\"},{\"portrait\":\"bf\",\"text\":\"Yo!\"}]}");
        Assert.Equal(new[] { ":dad:Hey", ":bf:Yo!" }, lines);
    }
}
