using System.Globalization;
using Game.DevTools;
using Game.Tests.Core;

namespace Game.Tests.DevTools;

public class SheetCutterTests
{
    private static readonly Texture2D Sheet = new(256, 128, "sheet");

    private static string Atlas(params string[] elements) =>
        "<TextureAtlas imagePath=\"sheet.png\">" + string.Concat(elements) + "</TextureAtlas>";

    private static string Frame(string name, string x, string y, string w = "32", string h = "16") =>
        $"<SubTexture name=\"{name}\" x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\"/>";

    // Columns: the elements, then per frame of the sequence its x, y, width, height, and how many distinct sprites were made.
    public static TheoryData<string, float[][], int> Cases() => new()
    {
        // Rectangles keep the atlas's top-left origin: y is the distance from the sheet's top, never flipped.
        { Atlas(Frame("a", "0", "0"), Frame("b", "40", "90", "20", "30")), [[0, 0, 32, 16], [40, 90, 20, 30]], 2 },
        // A frame listed again at a sheet position already seen is held: its sprite plays again in its place.
        { Atlas(Frame("a0", "0", "0"), Frame("a1", "0", "0"), Frame("b", "64", "0")), [[0, 0, 32, 16], [0, 0, 32, 16], [64, 0, 32, 16]], 2 },
        // 10.2 and 10.9 are the same whole-pixel column: the second is the first one held.
        { Atlas(Frame("a", "10.2", "3"), Frame("b", "10.9", "3.7")), [[10.2f, 3, 32, 16], [10.2f, 3, 32, 16]], 1 },
        // The invariant culture: "," groups thousands, so a decimal comma does not make 10.5.
        { Atlas(Frame("a", "10,5", "2.5")), [[105, 2.5f, 32, 16]], 1 },
        // A malformed element is skipped; the frames around it still play.
        { Atlas(Frame("a", "0", "0"), Frame("bad", "abc", "0"), Frame("c", "64", "0", "nope"), Frame("d", "96", "0")), [[0, 0, 32, 16], [96, 0, 32, 16]], 2 },
        // Missing attributes read as 0 and missing names as "".
        { Atlas("<SubTexture width=\"8\" height=\"8\"/>"), [[0, 0, 8, 8]], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cuts_the_frames_in_document_order(string atlas, float[][] expected, int sprites)
    {
        var sheet = SheetCutter.Cut(Sheet, atlas);

        var rects = sheet.Frames.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.rect.x},{f.rect.y},{f.rect.width},{f.rect.height}")).ToArray();
        var wanted = expected.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e[0]},{e[1]},{e[2]},{e[3]}")).ToArray();
        Assert.Equal(wanted, rects);
        Assert.Equal(sprites, sheet.SpriteCount);
        Assert.Equal(sprites, sheet.Frames.Distinct().Count());
    }

    [Fact]
    public void A_bad_element_is_named_in_one_log_line()
    {
        using var log = new LogRecorder();
        var sheet = SheetCutter.Cut(Sheet, Atlas(Frame("ok", "0", "0"), Frame("broken", "1e", "0")));

        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.Contains("'broken'", error, StringComparison.Ordinal);
        Assert.Contains("x=\"1e\"", error, StringComparison.Ordinal);
        Assert.Single(sheet.Problems);
        Assert.Single(sheet.Frames);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<TextureAtlas><SubTexture")]
    [InlineData("<!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><TextureAtlas><SubTexture name=\"&e;\"/></TextureAtlas>")]
    public void An_atlas_that_cannot_be_read_gives_no_frame_and_a_log_line(string atlas)
    {
        using var log = new LogRecorder();
        var sheet = SheetCutter.Cut(Sheet, atlas);

        Assert.Empty(sheet.Frames);
        Assert.Single(log.At(LogLevel.Error));
    }
}
