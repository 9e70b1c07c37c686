/*
 * Reads the committed art files from disk and holds them to the names and layout the game relies
 * on. Atlases() and Controllers() find their cases by searching folders, so a new file is tested
 * as soon as it is there, while the required frames, character ids and weeks are fixed lists that
 * need editing by hand. Cases carry paths relative to the assets folder, and Asset() turns them
 * back into full paths. Shared rules sit in ArtAssetChecks, where an empty result means a pass.
 */
using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// The built-in art as committed under assets/: atlases fit their sheets, controllers only name frames that exist
/// and their state graphs always come back to Idle, and every frame the game asks for by name is there.
/// </summary>
public sealed class ArtAssetTests
{
    public static TheoryData<string> Atlases()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the ordinal sort keeps the case list the same on every
        // machine and culture.
        foreach (var xml in Directory.GetFiles(ArtAssetChecks.Assets, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Only the root element's local name decides, so other XML files are skipped and a
            // namespace on the root makes no difference.
            if (System.Xml.Linq.XDocument.Load(xml).Root?.Name.LocalName == "TextureAtlas")
            {
                // Forward slashes give a case the same name on Windows and elsewhere.
                data.Add(Path.GetRelativePath(ArtAssetChecks.Assets, xml).Replace('\\', '/'));
            }
        }

        return data;
    }

    // The characters' controllers: every one follows the characters' animation contract (a stage's cut-scene
    // controller is no character and has a contract of its own).
    public static TheoryData<string> Controllers()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ArtAssetChecks.Assets, "Characters"), "*.controller.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(ArtAssetChecks.Assets, file).Replace('\\', '/'));
        }

        return data;
    }

    /// <summary>
    /// Undoes the slash replacement of the case lists; the relative path must include its
    /// extension.
    /// </summary>
    private static string Asset(string relative) => Path.Combine(ArtAssetChecks.Assets, relative.Replace('/', Path.DirectorySeparatorChar));

    [Theory]
    [MemberData(nameof(Atlases))]
    public void AtlasFramesLieInsideTheirImage(string atlas)
    {
        Assert.Empty(ArtAssetChecks.CheckAtlas(Asset(atlas)));
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void ControllerSpritesNameExistingAtlasFrames(string controller)
    {
        Assert.Empty(ArtAssetChecks.CheckControllerSprites(Asset(controller), ArtAssetChecks.Assets));
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void ControllerDeclaresTheGamesTriggersAndFloats(string controller)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Asset(controller)));
        var triggers = ArtAssetChecks.Parameters(doc.RootElement, "trigger");
        var floats = ArtAssetChecks.Parameters(doc.RootElement, "float");
        // The comparison runs one way: extra parameters in a controller pass, and the names left
        // in the list show up in the failure.
        var missingTriggers = ArtAssetChecks.RequiredTriggers().Where(t => !triggers.Contains(t)).ToList();
        var missingFloats = ArtAssetChecks.RequiredFloats().Where(f => !floats.Contains(f)).ToList();
        Assert.Empty(missingTriggers);
        Assert.Empty(missingFloats);
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void ControllerStatesAreReachableAndReturnToIdle(string controller)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Asset(controller)));
        Assert.Equal("Idle", ArtAssetChecks.Str(doc.RootElement, "defaultState"));
        Assert.Empty(ArtAssetChecks.CheckFlow(doc.RootElement));
    }

    // Columns: atlas resource path, frame names the game looks up by name.
    public static TheoryData<string, string[]> RequiredFrames()
    {
        var data = new TheoryData<string, string[]>();
        // Each of these is joined with each direction, so a character needs three single frames
        // plus five for each entry of Directions.
        string[] perDirection = ["sing", "longStart", "longLoop", "longEnd", "miss"];
        foreach (var id in new[] { "hero", "partner", "coach", "rocker", "diva" })
        {
            data.Add($"Characters/{id}/{id}", [.. new[] { "idle0", "icon", "iconLose" }.Concat(perDirection.SelectMany(p => ArtAssetChecks.Directions.Select(d => p + d)))]);
        }

        string[] lanes = ArtAssetChecks.Directions;
        string[] notePrefixes = ["arrow", "arrowOp", "hold", "holdEnd", "receptor", "receptorPress", "receptorHit", "splash"];
        // Eight prefixes plus the "_0" splash make nine frames per lane, and each theme must
        // supply the full set.
        foreach (var theme in new[] { "default", "candy", "circuit" })
            data.Add($"Notes/{theme}/notes", [.. notePrefixes.SelectMany(p => lanes.Select(l => p + l)).Concat(lanes.Select(l => $"splash{l}_0"))]);
        // Range(0, 10) starts at 0 and yields ten values, so the names run from digit0 to digit9.
        data.Add("UI/hud", [.. new[] { "rating-sick", "rating-good", "rating-bad", "rating-shit", "count-ready", "count-set", "count-go", "count-3", "count-2", "count-1", "healthbar-frame", "healthbar-fill" }
            .Concat(Enumerable.Range(0, 10).Select(d => "digit" + d.ToString(System.Globalization.CultureInfo.InvariantCulture)))]);
        data.Add("UI/skin", ["panel", "panelDark", "button", "buttonPressed", "buttonGreen", "buttonRed", "bar-bg", "bar-fill", "icon-coin", "icon-star", "icon-heart", "icon-lock",
            "icon-play", "icon-pause", "icon-back", "icon-settings", "icon-favourite", "icon-favourite-off", "icon-video", "icon-close"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredFrames))]
    public void AtlasHasEveryFrameTheGameAsksFor(string atlas, string[] frames)
    {
        var problems = new List<string>();
        var have = ArtAssetChecks.ReadAtlas(Asset(atlas + ".xml"), problems);
        // Checked before the frame names, so an atlas with reading problems fails with those
        // rather than with a long list of missing frames.
        Assert.Empty(problems);
        var missing = frames.Where(f => !have.ContainsKey(f)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("panel")]
    [InlineData("panelDark")]
    [InlineData("button")]
    [InlineData("buttonPressed")]
    [InlineData("buttonGreen")]
    [InlineData("buttonRed")]
    [InlineData("bar-bg")]
    [InlineData("bar-fill")]
    public void SkinNineSliceSpritesCarryABorder(string frame)
    {
        var xml = System.Xml.Linq.XDocument.Load(Asset("UI/skin.xml"));
        // Single throws when the name is absent or appears twice, so either case fails the test
        // before the border is looked at.
        var st = xml.Root!.Elements("SubTexture").Single(e => (string?)e.Attribute("name") == frame);
        // Only the attribute's presence is tested; its value is not parsed.
        Assert.NotNull((string?)st.Attribute("border"));
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("partner")]
    [InlineData("coach")]
    [InlineData("rocker")]
    [InlineData("diva")]
    public void CharacterPosesStandOnTheirFeet(string id)
    {
        // Pose frames pivot at the bottom centre so the singer's feet land on the stage position.
        var xml = System.Xml.Linq.XDocument.Load(Asset($"Characters/{id}/{id}.xml"));
        // Frames starting with "icon" are left out. The pivots are compared as text, so a missing
        // attribute or another spelling such as "0.50" is reported as wrong too.
        var wrong = xml.Root!.Elements("SubTexture")
            .Where(e => !((string)e.Attribute("name")!).StartsWith("icon", StringComparison.Ordinal))
            .Where(e => (string?)e.Attribute("pivotX") != "0.5" || (string?)e.Attribute("pivotY") != "0")
            .Select(e => (string)e.Attribute("name")!)
            .ToList();
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void StageLayoutNamesExistingPictures(int week)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Asset($"Stages/week{week}/layout.json")));
        // Sprites are named without an extension, relative to the assets folder; ".png" is added
        // here.
        var missing = ArtAssetChecks.Array(doc.RootElement, "layers")
            .Select(l => ArtAssetChecks.Str(l, "sprite"))
            .Where(s => !File.Exists(Asset(s + ".png")))
            .ToList();
        Assert.Empty(missing);
        foreach (var role in new[] { "opponent", "partner", "player" })
        {
            // GetProperty throws when the role is missing, so each role must be present as an
            // array of exactly two elements. What the elements hold is not checked.
            Assert.Equal(2, doc.RootElement.GetProperty(role).GetArrayLength());
        }
    }
}
