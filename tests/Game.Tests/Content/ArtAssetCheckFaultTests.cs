/*
 * Feeds ArtAssetChecks small files and JSON graphs with known faults and looks for the expected
 * fragment among the returned problem lines. Atlas and sprite cases need real files, because those
 * checks open paths: WriteAtlas puts x.png and x.xml side by side in the folder that the
 * constructor made. Flow cases stay in memory, joining Header with a body of states and
 * transitions into one JSON document. A few sound inputs are checked as well and must give an
 * empty list, so a check that complained about everything would fail too.
 */
using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// The art checks themselves, on small broken fixtures in a temp folder: each fault must be reported, so a
/// green asset test means the assets are sound rather than the checks being blind.
/// </summary>
public sealed class ArtAssetCheckFaultTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running at the same time do not
    /// overwrite each other's x.png and x.xml.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "art-checks-" + Guid.NewGuid().ToString("N"));

    public ArtAssetCheckFaultTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Characters", "x"));
    }

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>A minimal PNG header (signature + IHDR) is all the size check reads.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: 4 for the length, 4 for the type,
        // 13 for data and 4 for the checksum. Bytes that are not set below stay zero, which
        // PngSize does not look at.
        var b = new byte[33];
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        sig.CopyTo(b, 0);
        // The signature, chunk length and type fill bytes 0 to 15, so the width starts at 16 and
        // the height at 20. PNG stores both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    /// <summary>
    /// Writes an image header and an atlas that names it, and returns the path of the XML. The
    /// image is 100x50 unless told otherwise, which is the size the expected messages quote.
    /// </summary>
    private string WriteAtlas(string subTextures, int width = 100, int height = 50)
    {
        File.WriteAllBytes(Path.Combine(dir, "Characters", "x", "x.png"), PngHeader(width, height));
        var xml = Path.Combine(dir, "Characters", "x", "x.xml");
        File.WriteAllText(xml, $"<TextureAtlas imagePath=\"x.png\">{subTextures}</TextureAtlas>");
        return xml;
    }

    // Columns: SubTexture elements, a fragment the reported problem must contain ("" = no problem).
    [Theory]
    [InlineData("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"100\" height=\"50\"/>", "")]
    [InlineData("<SubTexture name=\"a\" x=\"1\" y=\"0\" width=\"100\" height=\"50\"/>", "leaves the 100x50 image")]
    [InlineData("<SubTexture name=\"a\" x=\"0\" y=\"10\" width=\"10\" height=\"41\"/>", "leaves the 100x50 image")]
    [InlineData("<SubTexture name=\"a\" x=\"-1\" y=\"0\" width=\"10\" height=\"10\"/>", "leaves the 100x50 image")]
    [InlineData("<SubTexture name=\"a\" x=\"0\" y=\"0\" height=\"10\"/>", "width missing")]
    [InlineData("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"10\" height=\"10\"/><SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"10\" height=\"10\"/>", "defined twice")]
    [InlineData("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"10\" height=\"10\" border=\"6,0,6,0\"/>", "larger than")]
    [InlineData("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"10\" height=\"10\" pivotY=\"1.5\"/>", "not within 0..1")]
    public void AtlasCheckReportsBrokenFrames(string subTextures, string expected)
    {
        // The faults are off by little, to pin the limits: x 1 + width 100 = 101 passes the right
        // edge at 100, and y 10 + height 41 = 51 passes the edge at 50. The border case needs 6 +
        // 6 = 12 pixels in a frame 10 wide.
        var problems = ArtAssetChecks.CheckAtlas(WriteAtlas(subTextures));
        if (expected.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            // One match is enough, since a fault can cause further lines. A frame without a width
            // is skipped, for example, so that atlas is also reported as having no frames.
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ControllerCheckReportsAMissingFrameAndAMissingAtlas()
    {
        // Only idle0 exists in this atlas. Of the three keys below, the first is valid, the second
        // names a missing frame and the third a missing atlas.
        WriteAtlas("<SubTexture name=\"idle0\" x=\"0\" y=\"0\" width=\"10\" height=\"10\"/>");
        var controller = Path.Combine(dir, "x.controller.json");
        File.WriteAllText(controller, """
            { "clips": [ { "name": "idle", "length": 0.4, "tracks": [ { "path": "", "property": "sprite", "keys": [
                { "time": 0, "sprite": "Characters/x/x#idle0" },
                { "time": 0.1, "sprite": "Characters/x/x#idle9" },
                { "time": 0.2, "sprite": "Characters/y/y#idle0" } ] } ] } ] }
            """);
        // The temp folder acts as the assets root, so Characters/x/x resolves to the x.xml written
        // above.
        var problems = ArtAssetChecks.CheckControllerSprites(controller, dir);
        // The exact count shows that the valid key adds no line of its own.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"idle9\" is not in Characters/x/x", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("atlas Characters/y/y does not exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// The shared part of the flow fixtures, without outer braces and ending in a comma so that a
    /// body can follow directly. It declares three triggers, so a body that leaves one unused is
    /// reported for that as well; the cases therefore look for their own fragment only.
    /// </summary>
    private const string Header = """
        "parameters": [ { "name": "Idle", "type": "trigger" }, { "name": "Sing0", "type": "trigger" }, { "name": "SingLongEnd0", "type": "trigger" } ],
        "defaultState": "Idle",
        "clips": [ { "name": "idle", "length": 0.4 }, { "name": "sing0", "length": 0.5 }, { "name": "loop0", "length": 0.2, "loop": true }, { "name": "end0", "length": 0.3 } ],
        """;

    // Columns: states and transitions of a small controller, the problem the flow check must report.
    [Theory]
    [InlineData("""
        "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Sing0", "clip": "sing0" } ],
        "transitions": [ { "from": "*", "to": "Sing0", "conditions": [ { "parameter": "Sing0" } ] } ]
        """, "state Sing0 does not return to Idle")]
    [InlineData("""
        "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Sing0", "clip": "sing0" }, { "name": "Orphan", "clip": "sing0" } ],
        "transitions": [ { "from": "*", "to": "Sing0", "conditions": [ { "parameter": "Sing0" } ] }, { "from": "Sing0", "to": "Idle", "onClipEnd": true },
                         { "from": "Orphan", "to": "Idle", "onClipEnd": true } ]
        """, "state Orphan can never be entered")]
    [InlineData("""
        "states": [ { "name": "Idle", "clip": "idle" }, { "name": "SingLongLoop0", "clip": "loop0", "loop": true }, { "name": "SingLongEnd0", "clip": "end0" } ],
        "transitions": [ { "from": "*", "to": "SingLongLoop0", "conditions": [ { "parameter": "Sing0" } ] }, { "from": "*", "to": "Idle", "conditions": [ { "parameter": "Idle" } ] },
                         { "from": "SingLongEnd0", "to": "Idle", "onClipEnd": true } ]
        """, "SingLongLoop0 is not closed by trigger SingLongEnd0")]
    [InlineData("""
        "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Sing0", "clip": "nope" } ],
        "transitions": [ { "from": "*", "to": "Sing0", "conditions": [ { "parameter": "Sing0" } ] }, { "from": "Sing0", "to": "Idle", "onClipEnd": true } ]
        """, "clip \"nope\" is not in the file")]
    [InlineData("""
        "states": [ { "name": "Idle", "clip": "idle" } ],
        "transitions": [ { "from": "*", "to": "Idle", "conditions": [ { "parameter": "Idle" } ] } ]
        """, "trigger Sing0 starts no transition")]
    public void FlowCheckReportsBrokenStateGraphs(string body, string expected)
    {
        // The braces added here turn the two fragments into one object. The document has to stay
        // undisposed while CheckFlow reads its root element.
        using var doc = JsonDocument.Parse("{" + Header + body + "}");
        var problems = ArtAssetChecks.CheckFlow(doc.RootElement);
        // Each body breaks one link. Sing0 has no clip-end transition, Orphan has a way out but
        // none in, the held loop lacks its end trigger, a clip name is unknown, or the declared
        // trigger Sing0 is not used.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void FlowCheckAcceptsAHeldNoteThatItsEndTriggerCloses()
    {
        // The full path of a held note: trigger Sing0 enters Sing0, its clip end leads to the
        // looping SingLongLoop0, trigger SingLongEnd0 moves on to the end state, and that clip's
        // end returns to Idle. Each declared trigger is used.
        using var doc = JsonDocument.Parse("{" + Header + """
            "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Sing0", "clip": "sing0" },
                        { "name": "SingLongLoop0", "clip": "loop0", "loop": true }, { "name": "SingLongEnd0", "clip": "end0" } ],
            "transitions": [ { "from": "*", "to": "Idle", "conditions": [ { "parameter": "Idle" } ] },
                             { "from": "*", "to": "Sing0", "conditions": [ { "parameter": "Sing0" } ] }, { "from": "Sing0", "to": "SingLongLoop0", "onClipEnd": true },
                             { "from": "*", "to": "SingLongEnd0", "conditions": [ { "parameter": "SingLongEnd0" } ] }, { "from": "SingLongEnd0", "to": "Idle", "onClipEnd": true } ]
            """ + "}");
        Assert.Empty(ArtAssetChecks.CheckFlow(doc.RootElement));
    }
}
