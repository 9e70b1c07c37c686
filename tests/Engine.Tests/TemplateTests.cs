/*
 * Exercises prefab templates end to end: JSON text is parsed into a Prefab, instantiated in a
 * headless host, and the resulting objects are inspected for fields, references, nesting and wake
 * order. Most tests go through Build, which demands success, while the failure tests call Template
 * and TryInstantiate or TryFromJson themselves and check that the error names the template and the
 * faulty part. TemplateProbe supplies the evidence, as it records its state at Awake and adds its
 * name to the Woken list of the current runtime. Later tests cover the component registry, which
 * turns type names into classes, and prefabs made by a builder delegate.
 */
namespace Engine.Tests;

/// <summary>
/// xUnit creates a new instance of this class for each test case, theory rows included, so no case
/// sees another's folder, host or Woken list.
/// </summary>
public sealed class TemplateTests : IDisposable
{
    private readonly AssetsTempFolder temp = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// The asset files are on disk before the host opens the folder. Woken is cleared last because
    /// the list belongs to the current runtime, which exists only once the host does.
    /// </summary>
    public TemplateTests()
    {
        temp.Write("Texts/hello.txt", "hello");
        temp.Write("Ui/icon.png", AssetsTestImages.Png(16, 16));
        host = new HeadlessHost(temp.Root);
        TemplateProbe.Woken.Clear();
    }

    /// <summary>
    /// Reverse order of construction: the host works on the folder, so it goes first and the folder
    /// is deleted after it.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Throws when the text is refused at parse time, so a test that gets past this call knows that
    /// any later failure comes from instantiation. The default name is the one the error checks
    /// look for.
    /// </summary>
    private static Prefab Template(string json, string name = "Tests/probe") =>
        Prefab.FromJson(json, name) ?? throw new InvalidOperationException("the template did not parse");

    /// <summary>
    /// The template error is handed to Assert.True as its message, so an unexpected build failure
    /// shows its cause in the test output. After that assertion the object is known to be present.
    /// </summary>
    private static GameObject Build(string json, Transform? parent = null)
    {
        Assert.True(Template(json).TryInstantiate(parent, out var go, out var error), error);
        return go!;
    }

    /// <summary>
    /// The value is pasted in as raw JSON, so a string must bring its own quotes: count with "7" in
    /// quotes tests a string, without them a number. At_references_load_assets_of_the_field_type
    /// also relies on the exact closing text "} } ]".
    /// </summary>
    private static string WithField(string field, string value) =>
        "{ \"name\": \"Root\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"" + field + "\": " + value + " } } ] }";

    /// <summary>
    /// One build covers public fields, a private field marked SerializeField (secret), a property
    /// (Volume) and members that TemplateProbe inherits (name, enabled).
    /// </summary>
    [Fact]
    public void Every_kind_of_value_is_set_by_name()
    {
        var go = Build("""
            { "name": "Root", "components": [ { "type": "TemplateProbe", "fields": {
                "count": 7, "big": 9000000000, "speed": 2.5, "precise": 0.1, "loud": true, "label": "xin chào",
                "mood": "Angry", "offset": [1, 2], "spot": [1, 2, 3], "quad": [1, 2, 3, 4],
                "tint": "#ff8000", "tintRgba": "#00ff0080", "tintArray": [0.25, 0.5, 0.75, 1], "area": [1, 2, 3, 4],
                "numbers": [1, 2, 3], "words": ["a", "b"], "weights": { "x": 1.5 },
                "stats": { "power": 3, "tags": ["fast"], "inner": { "power": 4 } }, "range": { "min": -1, "max": 1 },
                "maybe": 5, "secret": 42, "Volume": 0.75, "name": "Renamed", "enabled": false
            } } ] }
            """);
        var p = go.GetComponent<TemplateProbe>()!;
        Assert.Equal(7, p.count);
        // Nine billion does not fit in an int, so this fails if numbers pass through 32 bits on
        // the way.
        Assert.Equal(9000000000L, p.big);
        Assert.Equal(2.5f, p.speed);
        Assert.Equal(0.1, p.precise);
        Assert.True(p.loud);
        Assert.Equal("xin chào", p.label);
        Assert.Equal(TemplateMood.Angry, p.mood);
        Assert.Equal(new Vector2(1, 2), p.offset);
        Assert.Equal(new Vector3(1, 2, 3), p.spot);
        Assert.Equal(new Vector4(1, 2, 3, 4), p.quad);
        // Six hex digits leave alpha at 1, and 80 hex is 128, hence 128 / 255. With eight digits,
        // as in the next check, the last pair is the alpha.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), p.tint);
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f), p.tintRgba);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), p.tintArray);
        Assert.Equal(new Rect(1, 2, 3, 4), p.area);
        Assert.Equal(new[] { 1, 2, 3 }, p.numbers);
        Assert.Equal(new[] { "a", "b" }, p.words);
        Assert.Equal(1.5f, p.weights["x"]);
        Assert.Equal(3, p.stats.power);
        // The template does not mention speed, so the initializer's 1 must survive: a nested
        // object is filled in key by key and keeps its other defaults.
        Assert.Equal(1f, p.stats.speed);
        Assert.Equal(new[] { "fast" }, p.stats.tags);
        Assert.Equal(4, p.stats.inner!.power);
        Assert.Equal((-1f, 1f), (p.range.min, p.range.max));
        Assert.Equal(5, p.maybe);
        Assert.Equal(42, p.Secret);
        Assert.Equal(0.75f, p.Volume);
        // Setting name on the component renames the game object, and since fields are applied
        // after creation it replaces the "Root" given at the top of the template.
        Assert.Equal("Renamed", go.name);
        Assert.False(p.enabled);
    }

    /// <summary>
    /// The root refers to a child that comes later in the text, so the whole tree must exist before
    /// references are resolved, and references must be resolved before anything wakes. The probe
    /// copies count and partner inside Awake, which is how a wrong order would show.
    /// </summary>
    [Fact]
    public void Awake_runs_after_every_field_and_reference_is_set()
    {
        var go = Build("""
            { "name": "Root", "components": [ { "type": "TemplateProbe", "fields": { "count": 3, "partner": "#Late" } } ],
              "children": [ { "name": "Late", "components": [ { "type": "TemplateProbe" } ] } ] }
            """);
        var p = go.GetComponent<TemplateProbe>()!;
        Assert.Equal(3, p.countAtAwake);
        Assert.Same(go.transform.Find("Late")!.GetComponent<TemplateProbe>(), p.partnerAtAwake);
        // Parents wake before their children.
        Assert.Equal(new[] { "Root", "Late" }, TemplateProbe.Woken);
    }

    /// <summary>
    /// A single rotation number is the angle around Z, and placement values are local to the
    /// parent.
    /// </summary>
    [Fact]
    public void Children_nest_and_inactive_ones_stay_asleep_until_activated()
    {
        var go = Build("""
            { "name": "Stage", "transform": { "position": [1, 2, 0], "scale": [2, 2, 1], "rotation": 90 },
              "children": [
                { "name": "Left", "transform": { "position": [-1, 0, 0] }, "children": [ { "name": "Deep", "components": [ { "type": "TemplateProbe" } ] } ] },
                { "name": "Hidden", "active": false, "components": [ { "type": "TemplateProbe" } ],
                  "children": [ { "name": "Below", "components": [ { "type": "TemplateProbe" } ] } ] }
              ] }
            """);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.localPosition);
        Assert.Equal(new Vector3(2, 2, 1), go.transform.localScale);
        Assert.Equal(90f, go.transform.localEulerAngles.Z);
        Assert.Equal(new Vector3(-1, 0, 0), go.transform.Find("Left")!.localPosition);
        Assert.NotNull(go.transform.Find("Left/Deep"));

        var hidden = go.transform.Find("Hidden")!.gameObject;
        Assert.False(hidden.activeSelf);
        // Below is not marked inactive itself; it sleeps because its parent does.
        Assert.False(go.transform.Find("Hidden/Below")!.gameObject.activeInHierarchy);
        Assert.Equal(new[] { "Deep" }, TemplateProbe.Woken);

        hidden.SetActive(true);
        // Activation wakes the parent and then the child, and Deep, already awake, is not woken a
        // second time.
        Assert.Equal(new[] { "Deep", "Hidden", "Below" }, TemplateProbe.Woken);
    }

    [Fact]
    public void An_inactive_root_builds_an_inactive_tree()
    {
        var go = Build("""{ "name": "Off", "active": false, "components": [ { "type": "TemplateProbe" } ] }""");
        Assert.False(go.activeSelf);
        Assert.Empty(TemplateProbe.Woken);
    }

    /// <summary>
    /// The template position stays local: 1 under a parent at 10 gives a world position of 11.
    /// </summary>
    [Fact]
    public void The_parent_holds_the_copy_at_the_template_local_placement()
    {
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var go = Build("""{ "name": "Child", "transform": { "position": [1, 0, 0] } }""", parent.transform);
        Assert.Same(parent.transform, go.transform.parent);
        Assert.Equal(new Vector3(11, 0, 0), go.transform.position);
    }

    /// <summary>
    /// A path after the hash is walked from the template root, and a bare hash means the root
    /// itself. The field's type then decides what is taken from the object found.
    /// </summary>
    [Fact]
    public void Hash_references_reach_the_object_its_transform_or_the_component_of_the_field_type()
    {
        var go = Build("""
            { "name": "Root", "components": [ { "type": "TemplateProbe", "fields": {
                "partner": "#A/B", "target": "#A/B", "other": "#A", "anchor": "#A/B", "crowd": ["#A/B", "#"] } } ],
              "children": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "TemplateMarker" }, { "type": "TemplateProbe" } ] } ] } ] }
            """);
        var p = go.GetComponent<TemplateProbe>()!;
        var b = go.transform.Find("A/B")!;
        Assert.Same(b.GetComponent<TemplateProbe>(), p.partner);
        // The field is an interface type. B carries a TemplateMarker first, so the search has to
        // pass over it to the component that implements ITemplateTarget.
        Assert.Same(b.GetComponent<TemplateProbe>(), p.target);
        Assert.Same(go.transform.Find("A")!.gameObject, p.other);
        Assert.Same(b, p.anchor);
        // List entries are resolved one by one against the element type, in the order written.
        Assert.Equal(new[] { b.GetComponent<TemplateProbe>()!, p }, p.crowd);
    }

    /// <summary>
    /// Root has no child called Root, so the first path segment must be matched against the root's
    /// own name for this to reach A.
    /// </summary>
    [Fact]
    public void A_reference_may_start_with_the_root_name()
    {
        var go = Build("""
            { "name": "Root", "components": [ { "type": "TemplateProbe", "fields": { "other": "#Root/A" } } ], "children": [ { "name": "A" } ] }
            """);
        Assert.Same(go.transform.Find("A")!.gameObject, go.GetComponent<TemplateProbe>()!.other);
    }

    [Fact]
    public void At_references_load_assets_of_the_field_type()
    {
        temp.Write("Prefabs/spark.prefab.json", """{ "name": "Spark" }""");
        // Replacing the closing brackets slips two more fields in after text, so one probe
        // receives a TextAsset, a Sprite and a Prefab. The paths carry no file extension; the
        // field type selects what is loaded.
        var go = Build(WithField("text", "\"@Texts/hello\"").Replace("} } ]", ", \"icon\": \"@Ui/icon\", \"spawn\": \"@Prefabs/spark\" } } ]"));
        var p = go.GetComponent<TemplateProbe>()!;
        Assert.Equal("hello", p.text!.text);
        Assert.Same(Resources.Load<Sprite>("Ui/icon"), p.icon);
        Assert.Equal("Spark", p.spawn!.Instantiate()!.name);
    }

    /// <summary>
    /// A missing asset is softer than a bad reference: Build still succeeds, the field stays null,
    /// and a log message names both template and field.
    /// </summary>
    [Fact]
    public void A_missing_asset_leaves_the_field_empty_and_says_which_field()
    {
        using var log = new AssetsLogCapture();
        var go = Build(WithField("icon", "\"@Ui/none\""));
        Assert.Null(go.GetComponent<TemplateProbe>()!.icon);
        Assert.Contains(log.Messages, m => m.Contains("Tests/probe", StringComparison.Ordinal) && m.Contains("icon", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bad type sits on a child while the root's own component is valid. Failure must still
    /// leave nothing behind: no extra scene root and no probe that has woken.
    /// </summary>
    [Fact]
    public void An_unknown_component_fails_the_whole_build_naming_the_template_and_the_type()
    {
        var before = host.ActiveScene.roots.Count;
        using var log = new AssetsLogCapture();
        var prefab = Template("""
            { "name": "Root", "components": [ { "type": "TemplateProbe" } ], "children": [ { "name": "Glow", "components": [ { "type": "Spinner" } ] } ] }
            """);
        Assert.Null(prefab.Instantiate());
        var line = Assert.Single(log.Errors);
        Assert.Contains("Tests/probe", line);
        Assert.Contains("'Spinner'", line);
        // The path from the root tells which object of the template is at fault.
        Assert.Contains("Root/Glow", line);
        Assert.Equal(before, host.ActiveScene.roots.Count);
        Assert.Empty(TemplateProbe.Woken);
    }

    // field, value, what the message must name besides the template
    [Theory]
    [InlineData("colour", "1", "colour")]
    [InlineData("runtimeOnly", "1", "runtimeOnly")]
    [InlineData("hidden", "1", "hidden")]
    [InlineData("ReadOnlyValue", "1", "ReadOnlyValue")]
    [InlineData("count", "1.5", "count")]
    [InlineData("count", "\"7\"", "count")]
    [InlineData("count", "99999999999", "count")]
    [InlineData("loud", "1", "loud")]
    [InlineData("mood", "\"Sleepy\"", "mood")]
    [InlineData("mood", "\"1\"", "mood")]
    [InlineData("offset", "[1]", "offset")]
    [InlineData("spot", "[1, \"2\", 3]", "spot")]
    [InlineData("tint", "\"red\"", "tint")]
    [InlineData("tint", "\"#12345\"", "tint")]
    [InlineData("numbers", "[1, \"x\"]", "numbers[1]")]
    [InlineData("stats", "{ \"powr\": 1 }", "stats.powr")]
    [InlineData("range", "{ \"min\": \"low\" }", "range.min")]
    [InlineData("partner", "\"#Nobody\"", "partner")]
    [InlineData("partner", "\"Nobody\"", "partner")]
    [InlineData("partner", "\"@Texts/hello\"", "partner")]
    [InlineData("icon", "\"Ui/icon\"", "icon")]
    [InlineData("icon", "\"@../secret\"", "icon")]
    [InlineData("speed", "null", "speed")]
    public void A_bad_field_fails_naming_the_template_and_the_field(string field, string value, string named)
    {
        // Values are not converted: 1.5, a quoted 7 and 99999999999, which overflows an int, are
        // all refused for count, as is null for a float. An enum must be given by name, so a
        // quoted 1 fails. The icon path "@../secret" fails the build, whereas an ordinary missing
        // asset only leaves the field empty.
        var prefab = Template(WithField(field, value));
        Assert.False(prefab.TryInstantiate(null, out var go, out var error));
        Assert.Null(go);
        Assert.Contains("Template 'Tests/probe'", error);
        // The error gives the full path below the component, such as numbers[1] for the second
        // list entry or stats.powr for a key inside a nested object.
        Assert.Contains("TemplateProbe." + named, error);
    }

    /// <summary>
    /// TryInstantiate returns its error to the caller; Instantiate has no such way out, so it logs
    /// one error and returns null.
    /// </summary>
    [Fact]
    public void Instantiate_logs_the_failure_once_and_answers_null()
    {
        using var log = new AssetsLogCapture();
        Assert.Null(EngineObject.Instantiate(Template(WithField("colour", "1")), null));
        Assert.Contains("colour", Assert.Single(log.Errors));
    }

    // json, what the message must name
    [Theory]
    [InlineData("{ \"name\": \"R\", \"colour\": 1 }", "\"colour\"")]
    [InlineData("{ \"name\": \"R\", \"children\": [ { \"name\": \"C\", \"activ\": false } ] }", "R/C")]
    [InlineData("{ \"name\": \"R\", \"transform\": {}, \"rect\": {} }", "both")]
    [InlineData("{ \"name\": \"R\", \"components\": [ { \"fields\": {} } ] }", "no \"type\"")]
    [InlineData("{ \"name\": \"R\", \"components\": [ { \"type\": \"TemplateProbe\", \"feilds\": {} } ] }", "\"feilds\"")]
    [InlineData("{ \"name\": ", "not valid JSON")]
    [InlineData("[]", "JSON object")]
    public void A_malformed_template_is_refused_when_read(string json, string named)
    {
        // These faults are found while reading, before any object is built: unknown keys,
        // transform and rect together, a component without a type, broken JSON, or JSON whose top
        // level is not an object.
        Assert.False(Prefab.TryFromJson(json, "Tests/bad", null, out var prefab, out var error));
        Assert.Null(prefab);
        Assert.Contains("Tests/bad", error);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// Unlike an unknown key on the object itself, one inside transform passes parsing, as Template
    /// would throw otherwise, and is reported only when the template is built.
    /// </summary>
    [Fact]
    public void An_unknown_transform_key_names_the_template_and_the_key()
    {
        Assert.False(Template("""{ "name": "R", "transform": { "postion": [0, 0, 0] } }""").TryInstantiate(null, out _, out var error));
        Assert.Contains("Tests/probe", error);
        Assert.Contains("postion", error);
    }

    [Fact]
    public void A_template_file_loads_through_resources_and_builds_under_a_parent()
    {
        temp.Write("Prefabs/note.prefab.json", """
            { "name": "Note", "components": [ { "type": "TemplateProbe", "fields": { "icon": "@Ui/icon" } } ],
              "children": [ { "name": "Glow", "components": [] } ] }
            """);
        var prefab = Resources.Load<Prefab>("Prefabs/note");
        Assert.NotNull(prefab);
        // Loading the same path again returns the same Prefab instance, while each Instantiate
        // call below makes a separate copy.
        Assert.Same(prefab, Resources.Load<Prefab>("Prefabs/note"));
        var parent = new GameObject("Lane");
        var a = EngineObject.Instantiate(prefab, parent.transform)!;
        var b = EngineObject.Instantiate(prefab, parent.transform)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.transform.childCount);
        Assert.Equal("Note", a.name);
        Assert.NotNull(a.transform.Find("Glow"));
    }

    [Fact]
    public void A_ui_object_gets_the_registered_rect_transform_with_anchors_set_before_position()
    {
        // The registration makes the name resolve to the recording TemplateRect, so the rect block
        // creates that type in place of the UI one.
        ComponentRegistry.Register("RectTransform", typeof(TemplateRect));
        try
        {
            var go = Build("""
                { "name": "Panel", "rect": { "anchoredPosition": [5, 6], "sizeDelta": [100, 50], "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0] } }
                """);
            var rect = Assert.IsType<TemplateRect>(go.transform);
            Assert.Equal(new Vector2(0, 0), rect.anchorMin);
            Assert.Equal(new Vector2(1, 1), rect.anchorMax);
            Assert.Equal(new Vector2(0.5f, 0), rect.pivot);
            Assert.Equal(new Vector2(5, 6), rect.anchoredPosition);
            Assert.Equal(new Vector2(100, 50), rect.sizeDelta);
            // The JSON lists anchoredPosition first, yet it must be set last. The order therefore
            // comes from the builder and not from the order of keys in the template.
            Assert.Equal(new[] { "anchorMin", "anchorMax", "pivot", "sizeDelta", "anchoredPosition" }, rect.setOrder);
        }
        finally
        {
            ComponentRegistry.Unregister("RectTransform");
        }
    }

    /// <summary>
    /// The inner host becomes current while it lives, and disposing it hands control back to the
    /// host of this class. The name then resolves to the UI type again, although nothing was
    /// unregistered.
    /// </summary>
    [Fact]
    public void A_registration_made_under_one_host_changes_nothing_under_another()
    {
        using (new HeadlessHost())
        {
            ComponentRegistry.Register("RectTransform", typeof(TemplateRect));
            Assert.Equal(typeof(TemplateRect), ComponentRegistry.Find("RectTransform"));
        }

        Assert.Equal(typeof(Engine.UI.RectTransform), ComponentRegistry.Find("RectTransform"));
    }

    [Fact]
    public void A_name_two_component_classes_share_is_an_error_naming_both()
    {
        // The registry reports nested classes by their reflection names, with a plus sign between
        // outer and inner class.
        Assert.False(ComponentRegistry.TryResolve("TemplateTwin", out _, out var error));
        Assert.Contains("TemplateTwinA+TemplateTwin", error);
        Assert.Contains("TemplateTwinB+TemplateTwin", error);

        // The same ambiguity must also stop a build, with the template name added to the message.
        Assert.False(Template("""{ "name": "R", "components": [ { "type": "TemplateTwin" } ] }""").TryInstantiate(null, out _, out var buildError));
        Assert.Contains("ambiguous", buildError);
        Assert.Contains("Tests/probe", buildError);
    }

    [Fact]
    public void Full_names_and_registrations_settle_an_ambiguous_name()
    {
        // A full name is looked up with a dot before the nested class, not the plus sign used in
        // reflection names.
        Assert.Equal(typeof(TemplateTwinA.TemplateTwin), ComponentRegistry.Find("Engine.Tests.TemplateTwinA.TemplateTwin"));
        // An explicit registration takes precedence over the search by class name, so the short
        // name stops being ambiguous until it is unregistered.
        ComponentRegistry.Register("TemplateTwin", typeof(TemplateTwinB.TemplateTwin));
        try
        {
            Assert.Equal(typeof(TemplateTwinB.TemplateTwin), ComponentRegistry.Find("TemplateTwin"));
        }
        finally
        {
            ComponentRegistry.Unregister("TemplateTwin");
        }
    }

    /// <summary>
    /// A type that is not a component is refused, and so is Behaviour, even though components
    /// derive from it. TemplateProbe is found by its class name without being registered.
    /// </summary>
    [Fact]
    public void Only_concrete_component_types_can_be_registered()
    {
        Assert.Throws<ArgumentException>(() => ComponentRegistry.Register("Bad", typeof(string)));
        Assert.Throws<ArgumentException>(() => ComponentRegistry.Register("Bad", typeof(Behaviour)));
        Assert.Null(ComponentRegistry.Find("Behaviour"));
        Assert.Equal(typeof(TemplateProbe), ComponentRegistry.Find("TemplateProbe"));
    }

    [Fact]
    public void A_built_template_wakes_after_its_builder_wired_it_and_lands_under_the_parent()
    {
        var parent = new GameObject("Parent");
        var prefab = Prefab.FromBuilder("Tests/built", p =>
        {
            var go = new GameObject("Built");
            var probe = go.AddComponent<TemplateProbe>();
            // Set after AddComponent, so a countAtAwake of 11 proves that waking was held back
            // until the builder had finished with the object. An earlier wake would have recorded
            // 0.
            probe.count = 11;
            return go;
        });
        var made = EngineObject.Instantiate(prefab, parent.transform)!;
        Assert.Same(parent.transform, made.transform.parent);
        Assert.Equal(11, made.GetComponent<TemplateProbe>()!.countAtAwake);
    }

    /// <summary>
    /// An exception from the builder does not reach the caller: Instantiate returns null and logs
    /// one error with the template name and the exception's message.
    /// </summary>
    [Fact]
    public void A_failing_builder_is_logged_with_the_template_name()
    {
        using var log = new AssetsLogCapture();
        var prefab = Prefab.FromBuilder("Tests/broken", _ => throw new InvalidOperationException("no art"));
        Assert.Null(prefab.Instantiate());
        var line = Assert.Single(log.Errors);
        Assert.Contains("Tests/broken", line);
        Assert.Contains("no art", line);
    }
}
