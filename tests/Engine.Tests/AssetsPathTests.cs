/*
 * Checks the rules for resource paths: which strings are valid, how a path becomes a file under
 * the root, and how a frame name is split off at #. The rules are tested on ResourcePath directly
 * and then once through Resources.Load, to show that loading applies them.
 */
namespace Engine.Tests;

public class AssetsPathTests
{
    // path, valid
    [Theory]
    [InlineData("Level/tutorial", true)]
    [InlineData("Characters/hero/hero#idle0", true)]
    [InlineData("Music/song 1/Inst", true)]
    [InlineData("a.b/c-d_e", true)]
    [InlineData("x", true)]
    [InlineData("", false)]
    [InlineData("../secret", false)]
    [InlineData("Level/../../etc/passwd", false)]
    [InlineData("Level/./tutorial", false)]
    [InlineData("..", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows/win", false)]
    [InlineData("C:\\Windows\\win", false)]
    [InlineData("Level\\tutorial", false)]
    [InlineData("Level//tutorial", false)]
    [InlineData("Level/", false)]
    [InlineData("/Level", false)]
    [InlineData("Level/ tutorial", false)]
    [InlineData("Level/tutorial ", false)]
    [InlineData("atlas#", false)]
    [InlineData("#frame", false)]
    [InlineData("atlas#a#b", false)]
    [InlineData("atlas#a/b", false)]
    [InlineData("atlas#..", true)]
    [InlineData("Level/tu\u0000torial", false)]
    [InlineData("Level/tütorial", false)]
    [InlineData("Level/a:b", false)]
    [InlineData("Level/a*", false)]
    public void Paths_are_checked(string path, bool valid) => Assert.Equal(valid, ResourcePath.IsValid(path));

    /// <summary>
    /// 513 is the first length over the limit, and the letters are otherwise valid, so only the
    /// length can cause the refusal.
    /// </summary>
    [Fact]
    public void A_path_of_more_than_512_characters_is_refused() => Assert.False(ResourcePath.IsValid(new string('a', 513)));

    // A frame name is never a file: "atlas#.." names the frame "..", it does not walk up.
    [Theory]
    [InlineData("atlas#..")]
    [InlineData("a#b")]
    [InlineData("../x")]
    [InlineData("/abs")]
    public void ToFile_never_answers_a_frame_or_a_bad_path(string path)
    {
        using var temp = new AssetsTempFolder();
        // The null comes from the path and not from the empty folder, because ToFile answers for
        // files that do not exist, as the next test shows. "a#b" is a valid path but still names a
        // frame, so it has no file.
        Assert.Null(ResourcePath.ToFile(temp.Root, path, ".png"));
    }

    [Fact]
    public void ToFile_joins_inside_the_root()
    {
        using var temp = new AssetsTempFolder();
        var file = ResourcePath.ToFile(temp.Root, "Level/tutorial", ".json");
        // Slashes become the platform's separator and the extension is added to the last part.
        Assert.Equal(Path.Combine(temp.Root, "Level", "tutorial.json"), file);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("a\\..\\..\\outside")]
    [InlineData("a#b#c")]
    public void A_bad_path_is_refused_with_one_line_and_never_read(string path)
    {
        using var temp = new AssetsTempFolder();
        temp.Write("outside.txt", "secret");
        // The root is a subfolder, so outside.txt lies just above it and "../outside" would reach
        // a real file if the path were followed.
        using var host = new HeadlessHost(Path.Combine(temp.Root, "root"));
        using var log = new AssetsLogCapture();
        Assert.Null(Resources.Load<TextAsset>(path));
        // Exactly one refusal line is expected, however the path is bad: walking up, rooted, with
        // backslashes or with two # signs.
        Assert.Equal(1, log.Count("Refused resource path"));
    }

    [Fact]
    public void Split_separates_an_atlas_frame()
    {
        Assert.Equal(("Characters/hero/hero", (string?)"idle0"), ResourcePath.Split("Characters/hero/hero#idle0"));
        // Without a # the frame is null and not an empty string.
        Assert.Equal(("Level/tutorial", (string?)null), ResourcePath.Split("Level/tutorial"));
    }
}
