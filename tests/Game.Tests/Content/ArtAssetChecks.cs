/*
 * Reads texture atlases, PNG headers and animation controller JSON and returns a list of problem
 * lines, empty when nothing was found. CheckAtlas and CheckControllerSprites both get their frames
 * from ReadAtlas, which adds its own findings to the caller's list. CheckFlow works on one parsed
 * controller: it checks names, walks the graph from the default state, and then uses Loops,
 * ReturnsByClipEnd and Conditions to test how states get back. Array and Str turn absent or
 * wrongly typed JSON values into an empty sequence or empty text, so such input mostly ends as a
 * problem line. Text that is not valid XML or JSON still throws.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;

namespace Game.Tests.Content;

/// <summary>
/// Checks over the committed art: atlases against their PNG size, controllers against the atlases they name.
/// Each check returns readable problem lines, so a failing test lists every broken frame at once.
/// </summary>
public static class ArtAssetChecks
{
    /// <summary>
    /// Suffixes appended to trigger and float names, such as Sing0. They are strings because they
    /// are only ever joined to names here.
    /// </summary>
    public static readonly string[] Directions = ["0", "1", "2", "3"];

    /// <summary>The repository root: the first folder above the test binary holding both assets/ and src/.</summary>
    public static string RepoRoot() => Schema.RepositoryFolders.Root();

    public static string Assets => Path.Combine(RepoRoot(), "assets");

    /// <summary>Width and height from a PNG's IHDR chunk, or null when the file is not a PNG.</summary>
    public static (int Width, int Height)? PngSize(string path)
    {
        // 24 bytes reach exactly to the end of the height: 8 of signature, 4 of chunk length, 4 of
        // chunk type, 4 of width and 4 of height.
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24)
        {
            return null;
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // The type at bytes 12 to 15 is checked too, because the next eight bytes are a size only
        // if the first chunk is IHDR.
        if (!head[..8].SequenceEqual(signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
        {
            return null;
        }

        // PNG integers are big-endian, so the bytes 00 00 00 64 mean 100.
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..20]), BinaryPrimitives.ReadInt32BigEndian(head[20..24]));
    }

    /// <summary>
    /// A rectangle in image pixels, stored as parsed. Negative positions and empty sizes can occur
    /// here; CheckAtlas reports them.
    /// </summary>
    public sealed record Frame(string Name, int X, int Y, int Width, int Height);

    /// <summary>Frames of a "SubTexture" atlas, keyed by name; problems collect anything malformed.</summary>
    public static Dictionary<string, Frame> ReadAtlas(string xmlPath, List<string> problems)
    {
        // Frame names are compared ordinally, so names that differ only in case are separate
        // frames.
        var frames = new Dictionary<string, Frame>(StringComparer.Ordinal);
        var root = XDocument.Load(xmlPath).Root;
        if (root == null || root.Name.LocalName != "TextureAtlas")
        {
            problems.Add($"{xmlPath}: root is not <TextureAtlas>");
            return frames;
        }

        foreach (var st in root.Elements("SubTexture"))
        {
            var name = (string?)st.Attribute("name");
            if (string.IsNullOrEmpty(name))
            {
                problems.Add($"{xmlPath}: a SubTexture has no name");
                continue;
            }

            // Reads one integer attribute, or adds a problem and returns null. A minus sign is
            // accepted, so x="-1" passes here and is caught later by the bounds test in
            // CheckAtlas.
            int? Int(string attr)
            {
                var v = (string?)st.Attribute(attr);
                if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    return n;
                }

                problems.Add($"{name}: {attr} missing or not an integer (\"{v}\")");
                return null;
            }

            var x = Int("x");
            var y = Int("y");
            var w = Int("width");
            var h = Int("height");
            // All four attributes are read before this test, so a frame lacking two of them gets
            // two lines. It is then left out, as it has no usable rectangle.
            if (x == null || y == null || w == null || h == null)
            {
                continue;
            }

            // The first definition stays in the dictionary. The pivot and border of the duplicate
            // are still checked below, against its own size.
            if (!frames.TryAdd(name, new Frame(name, x.Value, y.Value, w.Value, h.Value)))
            {
                problems.Add($"{name}: defined twice");
            }

            foreach (var pivot in new[] { "pivotX", "pivotY" })
            {
                var v = (string?)st.Attribute(pivot);
                // A pivot may be absent. If present it has to parse with a decimal point, whatever
                // the machine's culture, and 0 and 1 themselves are allowed.
                if (v != null && (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) || p < 0 || p > 1))
                {
                    problems.Add($"{name}: {pivot}=\"{v}\" is not within 0..1");
                }
            }

            if ((string?)st.Attribute("border") is { } border)
            {
                var parts = border.Split(',');
                // A part that does not parse becomes -1, so words and negative numbers fail the
                // same test below: "6,x,6,0" turns into 6, -1, 6, 0.
                var nums = parts.Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1).ToArray();
                if (nums.Length != 4 || nums.Any(n => n < 0))
                {
                    problems.Add($"{name}: border \"{border}\" is not four non-negative integers l,b,r,t");
                }
                else if (nums[0] + nums[2] > w || nums[1] + nums[3] > h)
                {
                    // The order is l,b,r,t, so parts 0 and 2 share the width and parts 1 and 3 the
                    // height. On a 10x10 frame "6,0,6,0" needs 12 and is reported, while "5,0,5,0"
                    // just fits.
                    problems.Add($"{name}: border \"{border}\" is larger than the {w}x{h} frame");
                }
            }
        }

        return frames;
    }

    /// <summary>Every frame of the atlas at <paramref name="xmlPath"/> lies inside its image.</summary>
    public static List<string> CheckAtlas(string xmlPath)
    {
        var problems = new List<string>();
        // Frames are read before the image is looked up, so faults in the XML are listed even when
        // the image is missing.
        var frames = ReadAtlas(xmlPath, problems);
        var imagePath = (string?)XDocument.Load(xmlPath).Root?.Attribute("imagePath");
        if (string.IsNullOrEmpty(imagePath))
        {
            problems.Add($"{xmlPath}: no imagePath");
            return problems;
        }

        // imagePath is relative to the folder of the XML, not to the assets root.
        var png = Path.Combine(Path.GetDirectoryName(xmlPath)!, imagePath);
        if (!File.Exists(png))
        {
            problems.Add($"{xmlPath}: image {imagePath} is missing");
            return problems;
        }

        // The pattern fails on null and otherwise unpacks the size, so width and height are set
        // from here on.
        if (PngSize(png) is not var (width, height))
        {
            problems.Add($"{imagePath}: not a PNG");
            return problems;
        }

        foreach (var f in frames.Values)
        {
            if (f.Width <= 0 || f.Height <= 0)
            {
                problems.Add($"{f.Name}: empty size {f.Width}x{f.Height}");
            }

            // The far edge may touch the image border: x 0 + width 100 fits an image 100 wide, x 1
            // + width 100 does not.
            if (f.X < 0 || f.Y < 0 || f.X + f.Width > width || f.Y + f.Height > height)
            {
                problems.Add($"{f.Name}: rect {f.X},{f.Y} {f.Width}x{f.Height} leaves the {width}x{height} image");
            }
        }

        // Without this an atlas with no frames would pass, as the loop above would have nothing to
        // test.
        if (frames.Count == 0)
        {
            problems.Add($"{xmlPath}: no frames");
        }

        return problems;
    }

    /// <summary>Every "sprite" key of every clip names "atlasPath#frame" with an existing atlas and frame.</summary>
    public static List<string> CheckControllerSprites(string controllerPath, string assetsRoot)
    {
        var problems = new List<string>();
        using var doc = JsonDocument.Parse(File.ReadAllText(controllerPath));
        // Caches each atlas by path, with null for one that does not exist. An atlas is thus read
        // once and its own problems are listed once, while a missing atlas still gives a line for
        // each key that names it.
        var atlases = new Dictionary<string, Dictionary<string, Frame>?>(StringComparer.Ordinal);
        var keys = 0;
        foreach (var clip in Array(doc.RootElement, "clips"))
        {
            var clipName = Str(clip, "name");
            foreach (var track in Array(clip, "tracks"))
            {
                if (Str(track, "property") != "sprite")
                {
                    continue;
                }

                foreach (var key in Array(track, "keys"))
                {
                    keys++;
                    var sprite = Str(key, "sprite");
                    var hash = sprite.IndexOf('#', StringComparison.Ordinal);
                    // Covers both a missing '#' (-1) and an empty atlas path (0). A key without a
                    // sprite text arrives as "" and ends here too.
                    if (hash <= 0)
                    {
                        problems.Add($"clip {clipName}: sprite \"{sprite}\" is not atlasPath#frame");
                        continue;
                    }

                    var atlasPath = sprite[..hash];
                    if (!atlases.TryGetValue(atlasPath, out var frames))
                    {
                        // Controller paths use '/' and carry no extension, so Characters/x/x
                        // becomes Characters/x/x.xml below the assets root.
                        var xml = Path.Combine(assetsRoot, atlasPath.Replace('/', Path.DirectorySeparatorChar) + ".xml");
                        frames = File.Exists(xml) ? ReadAtlas(xml, problems) : null;
                        atlases[atlasPath] = frames;
                    }

                    if (frames == null)
                    {
                        problems.Add($"clip {clipName}: atlas {atlasPath} does not exist");
                    }
                    else if (!frames.ContainsKey(sprite[(hash + 1)..]))
                    {
                        // A sprite ending in '#' asks for the empty name, which ReadAtlas does not
                        // store, so it is reported here as well.
                        problems.Add($"clip {clipName}: frame \"{sprite[(hash + 1)..]}\" is not in {atlasPath}");
                    }
                }
            }
        }

        // A controller in which no sprite key was found would otherwise pass without having been
        // tested.
        if (keys == 0)
        {
            problems.Add($"{controllerPath}: no sprite keys at all");
        }

        return problems;
    }

    /// <summary>Names of parameters of the given type declared by a controller.</summary>
    public static HashSet<string> Parameters(JsonElement root, string type) =>
        Array(root, "parameters").Where(p => Str(p, "type") == type).Select(p => Str(p, "name")).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Idle plus four triggers for each of the four directions, 17 names in all.
    /// </summary>
    public static IEnumerable<string> RequiredTriggers() =>
        new[] { "Idle" }.Concat(Directions.SelectMany(d => new[] { "Sing" + d, "SingLongStart" + d, "SingLongEnd" + d, "MissNote" + d }));

    /// <summary>
    /// IdleSpeed plus one speed for each direction, 5 names in all.
    /// </summary>
    public static IEnumerable<string> RequiredFloats() => new[] { "IdleSpeed" }.Concat(Directions.Select(d => "SingLongSpeed" + d));

    /// <summary>
    /// Flow problems: states that cannot be entered, one-shot states that do not fall back to "Idle" by their clips
    /// ending, triggers that lead nowhere, and held-note loops that their end trigger does not close.
    /// </summary>
    public static List<string> CheckFlow(JsonElement root)
    {
        var problems = new List<string>();
        // Names have to be unique: ToDictionary throws on a repeated state or clip name, and
        // entries without a name all count as "".
        var states = Array(root, "states").ToDictionary(s => Str(s, "name"), StringComparer.Ordinal);
        var clips = Array(root, "clips").ToDictionary(c => Str(c, "name"), StringComparer.Ordinal);
        var transitions = Array(root, "transitions").ToList();
        var defaultState = Str(root, "defaultState");
        if (!states.ContainsKey(defaultState))
        {
            problems.Add($"default state \"{defaultState}\" is not a state");
        }

        foreach (var t in transitions)
        {
            var from = Str(t, "from");
            var to = Str(t, "to");
            // "*" as a source stands for any state, so it is not looked up. As a target it has no
            // such meaning and is reported as unknown.
            if (from != "*" && !states.ContainsKey(from))
            {
                problems.Add($"transition from unknown state \"{from}\"");
            }

            if (!states.ContainsKey(to))
            {
                problems.Add($"transition to unknown state \"{to}\"");
            }
        }

        foreach (var (name, state) in states)
        {
            var clip = Str(state, "clip");
            // A clip name starting with '@' may be absent from the file's clips. Other names must
            // be found there and have a length above zero.
            if (!clip.StartsWith('@') && !clips.ContainsKey(clip))
            {
                problems.Add($"state {name}: clip \"{clip}\" is not in the file");
            }
            else if (clips.TryGetValue(clip, out var c) && (!c.TryGetProperty("length", out var len) || len.GetSingle() <= 0))
            {
                problems.Add($"state {name}: clip \"{clip}\" has no length");
            }
        }

        // Reachable from the default state through any transition.
        var reached = new HashSet<string>(StringComparer.Ordinal) { defaultState };
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var t in transitions)
            {
                var from = Str(t, "from");
                // Add returns false for a state already reached, so each state is queued at most
                // once and cycles end. Conditions are ignored: the walk asks whether a state could
                // be entered, not when.
                if ((from == s || from == "*") && reached.Add(Str(t, "to")))
                {
                    queue.Enqueue(Str(t, "to"));
                }
            }
        }

        foreach (var name in states.Keys.Where(n => !reached.Contains(n)))
        {
            problems.Add($"state {name} can never be entered");
        }

        // Left alone, a one-shot pose must play out and come back to Idle through clip ends.
        foreach (var (name, state) in states)
        {
            // The default state is already home, and loops do not end by themselves; they are
            // tested in the next loop by their exit triggers.
            if (name == defaultState || Loops(state, clips))
            {
                continue;
            }

            if (!ReturnsByClipEnd(name, defaultState, states, clips, transitions))
            {
                problems.Add($"state {name} does not return to {defaultState} when its clip ends");
            }
        }

        foreach (var (name, state) in states.Where(s => Loops(s.Value, clips)))
        {
            // Keeps conditional transitions that leave this state, directly or through "*", for a
            // target that gets home by itself. Those conditioned on Idle do not count. With a held
            // note, "*" to SingLongEnd0 on trigger SingLongEnd0 qualifies, while "*" to Idle on
            // trigger Idle does not.
            var exits = transitions.Where(t => (Str(t, "from") == name || Str(t, "from") == "*") && Conditions(t).Count > 0 && Str(t, "to") != name)
                .Where(t => ReturnsByClipEnd(Str(t, "to"), defaultState, states, clips, transitions) && !Conditions(t).Contains("Idle"))
                .ToList();
            if (exits.Count == 0)
            {
                problems.Add($"looping state {name} has no trigger that leads back to {defaultState}");
            }

            if (name.StartsWith("SingLongLoop", StringComparison.Ordinal))
            {
                // The rest of the name selects the partner: SingLongLoop0 gives "0", so both the
                // trigger and the target state must be SingLongEnd0.
                var d = name["SingLongLoop".Length..];
                if (!exits.Any(t => Conditions(t).Contains("SingLongEnd" + d) && Str(t, "to") == "SingLongEnd" + d))
                {
                    problems.Add($"{name} is not closed by trigger SingLongEnd{d} into state SingLongEnd{d}");
                }
            }
        }

        // Every declared trigger jumps somewhere.
        foreach (var trigger in Parameters(root, "trigger"))
        {
            // Only parameters of type trigger are held to this; an unused float is not reported.
            if (!transitions.Any(t => Conditions(t).Contains(trigger)))
            {
                problems.Add($"trigger {trigger} starts no transition");
            }
        }

        return problems;
    }

    /// <summary>
    /// Either the state or its clip can ask for looping. Only a JSON true counts, so the text
    /// "true" does not.
    /// </summary>
    private static bool Loops(JsonElement state, Dictionary<string, JsonElement> clips)
    {
        if (state.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True)
        {
            return true;
        }

        return clips.TryGetValue(Str(state, "clip"), out var clip) && clip.TryGetProperty("loop", out var cl) && cl.ValueKind == JsonValueKind.True;
    }

    /// <summary>
    /// Follows unconditional clip-end transitions from start until idle is reached. Sing0 with a
    /// clip-end step to Idle gives true after one step, and starting at idle gives true at once.
    /// </summary>
    private static bool ReturnsByClipEnd(string start, string idle, Dictionary<string, JsonElement> states, Dictionary<string, JsonElement> clips, List<JsonElement> transitions)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var s = start;
        while (s != idle)
        {
            // A state seen before means the chain runs in a circle, and an unknown name means it
            // leads nowhere; both give false. Without the seen set a cycle would not end.
            if (!seen.Add(s) || !states.TryGetValue(s, out var state))
            {
                return false;
            }

            // Takes the first match in file order. Only transitions that name this state as their
            // source count here, not "*". When none matches, the result is a default JsonElement,
            // whose ValueKind is Undefined.
            var next = transitions.FirstOrDefault(t => Str(t, "from") == s && t.TryGetProperty("onClipEnd", out var e) && e.ValueKind == JsonValueKind.True && Conditions(t).Count == 0);
            if (next.ValueKind == JsonValueKind.Undefined)
            {
                // A loop that its own trigger closes counts as returning (the held-note loop).
                return Loops(state, clips) && transitions.Any(t => (Str(t, "from") == s || Str(t, "from") == "*") && Str(t, "to") != s && Conditions(t).Count > 0 && !Conditions(t).Contains("Idle"));
            }

            s = Str(next, "to");
        }

        return true;
    }

    /// <summary>
    /// Keeps only the parameter names; any other data in a condition plays no part in these checks.
    /// An empty list marks an unconditional transition.
    /// </summary>
    private static List<string> Conditions(JsonElement transition) =>
        Array(transition, "conditions").Select(c => Str(c, "parameter")).ToList();

    /// <summary>
    /// Gives an empty sequence when the parent is not an object, the name is absent or the value is
    /// not an array, so callers can loop without testing first.
    /// </summary>
    public static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : [];

    /// <summary>
    /// Gives "" for absent, null and non-text values alike, so callers cannot tell a missing name
    /// from an empty one.
    /// </summary>
    public static string Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
