/*
 * Reads the stage effects from a JSON file, checks them against the cast and the stage layouts,
 * and turns them into two outputs: animator controller files and additions to the stage templates.
 * Read comes first and fills the lane colours and the stages; Assets and Apply then work from
 * those two lists. The outputs refer to each other by text, "@" before an asset path and "#"
 * before a node path, so the path constants and helpers are shared by the code that writes a thing
 * and the code that points to it. Apply changes the template nodes in place and appends to them,
 * so it is meant to run once per set of templates.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace StageTool;

/// <summary>A layer effect of a stage: the layer it sits on and its numbers.</summary>
public sealed record LayerEffect(string Layer, double A, double B, double C, double D);

/// <summary>A change of the stage's second health value: from a song time, these changes half a second apart.</summary>
public sealed record HealthChange(double Time, IReadOnlyList<int> Deltas);

/// <summary>What effects one stage carries.</summary>
public sealed record StageFx(
    string SongId,
    double LightsY,
    (double Scale, double Time) Popup,
    IReadOnlyList<LayerEffect> Sway,
    IReadOnlyList<LayerEffect> Shake,
    IReadOnlyList<LayerEffect> Parallax,
    IReadOnlyList<LayerEffect> BeatPop,
    IReadOnlyList<(double Time, int Random)> LightShows,
    int MaxHealth,
    int WarnAtOrBelow,
    IReadOnlyList<HealthChange> HealthChanges,
    IReadOnlyList<(string Function, int? Argument)> Intro);

/// <summary>
/// The stage effects, read from tools/StageTool/effects.json and built into the stages' templates, with the
/// animator controllers they play under "Stages/fx" and "Stages/cutscenes". Each stage gets:
/// receptors that flash on every beat; a tap effect that bursts in the lane's colour and flashes that lane's light
/// above the stage; lights that flash at song times (all, or a random few); a second health value whose low
/// range sets an alarm pulsing and whose high range calms it, changed at song times by a clip that calls the
/// cut-scene receiver; a rating popup of its own that pops on the beat; layers that sway, shake, follow the view
/// at a depth or pop on the beat; and a cut-scene before the song that moves the camera between the singers.
/// </summary>
public sealed class StageEffects
{
    /// <summary>
    /// Names the group node added under the stage root and starts the "#Fx/..." paths, so the node
    /// and the references to it change together.
    /// </summary>
    public const string FxGroup = "Fx";
    /// <summary>
    /// The controller paths carry no extension: Assets adds ".controller.json" to make the file
    /// key, while the templates refer to the same path behind "@".
    /// </summary>
    public const string ReceptorFlash = "Stages/fx/receptor-flash";
    public const string LightFlash = "Stages/fx/light-flash";
    public const string Alarm = "Stages/fx/alarm";
    /// <summary>
    /// Serves as trigger parameter, as state name and as the name of a light's reaction node, which
    /// is why a light's reaction path ends in it.
    /// </summary>
    public const string FlashTrigger = "Flash";
    /// <summary>
    /// The alarm's order is higher than the lights', so where they overlap the alarm is drawn over
    /// them.
    /// </summary>
    public const int LightOrder = -75;
    public const int AlarmOrder = -70;
    public const int SparkOrder = 81;
    /// <summary>
    /// Seconds between two deltas of one health change. It sets both the event times and the clip
    /// length in HealthController.
    /// </summary>
    public const double ChangeSpacing = 0.5;
    /// <summary>
    /// Seconds between two intro events, and the time the last one gets before the clip ends.
    /// </summary>
    public const double IntroStep = 0.6;

    /// <summary>
    /// The functions an intro event may name. The comparison is case-sensitive, and Check refuses
    /// any other name.
    /// </summary>
    private static readonly HashSet<string> IntroFunctions = new(StringComparer.Ordinal)
    {
        "LockFocusCharacter", "UnlockFocusCharacter", "FocusCharacter",
    };

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// The index is the lane, 0 to 3. Read guarantees four entries once the file exists; without
    /// the file the list stays empty, which is harmless because there are then no stages to index
    /// it for.
    /// </summary>
    public List<string> LaneColors { get; } = new();

    public List<StageFx> Stages { get; } = new();

    /// <summary>
    /// This method hides System.IO.File inside the class, so file access here has to spell out the
    /// full name.
    /// </summary>
    public static string File(RepoPaths paths) => Path.Combine(paths.Root, "tools", "StageTool", "effects.json");

    /// <summary>
    /// Apart from the missing file, nothing is optional: an absent property makes GetProperty
    /// throw, and bad values end in an InvalidDataException that names the song where one is known.
    /// </summary>
    public static StageEffects Read(RepoPaths paths, StageInputs inputs)
    {
        var effects = new StageEffects();
        var file = File(paths);
        // Effects are optional as a whole. With no file the result has no stages, so Assets yields
        // no files and Apply changes nothing.
        if (!System.IO.File.Exists(file))
            return effects;

        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        foreach (var c in doc.RootElement.GetProperty("laneColors").EnumerateArray())
            effects.LaneColors.Add(c.GetString() ?? throw new InvalidDataException("effects.json: a lane colour is not a text"));
        // The lane loops run over 0 to 3 and index this list directly, so fewer colours would fail
        // later and more would be written to the tap effect without a lane.
        if (effects.LaneColors.Count != 4)
            throw new InvalidDataException("effects.json: \"laneColors\" needs one colour per lane (4)");

        foreach (var s in doc.RootElement.GetProperty("stages").EnumerateArray())
        {
            var songId = s.GetProperty("songId").GetString() ?? string.Empty;
            // The cast entry leads from the song to its background and so to its layers.
            // StageInputs.Read loads a layout for each background the cast names, so the lookup
            // below finds one.
            var cast = inputs.Cast.FirstOrDefault(c => c.SongId == songId)
                ?? throw new InvalidDataException($"effects.json: effects of unknown song '{songId}'");
            // Lets LayerEffects refuse a misspelt layer here, with song and effect in the message,
            // instead of as a bare failed search in Child during Apply.
            var layers = inputs.Layouts[cast.Background].Layers.Select(l => l.Name).ToHashSet(StringComparer.Ordinal);
            var popup = s.GetProperty("popup");
            var health = s.GetProperty("health");
            // The order of the property names decides which of A to D each number lands in, and
            // AddToLayers reads them by that position: for shake, A is minTime, B maxTime, C time
            // and D degrees. Reordering names here means changing the reader too.
            var fx = new StageFx(
                songId,
                s.GetProperty("lightsY").GetDouble(),
                (popup.GetProperty("scale").GetDouble(), popup.GetProperty("time").GetDouble()),
                LayerEffects(s, "sway", songId, layers, "range", "speed"),
                LayerEffects(s, "shake", songId, layers, "minTime", "maxTime", "time", "degrees"),
                LayerEffects(s, "parallax", songId, layers, "multiplier"),
                LayerEffects(s, "beatPop", songId, layers, "scale", "time"),
                s.GetProperty("lightShows").EnumerateArray().Select(l => (l.GetProperty("time").GetDouble(), l.GetProperty("random").GetInt32())).ToList(),
                health.GetProperty("max").GetInt32(),
                health.GetProperty("warnAtOrBelow").GetInt32(),
                health.GetProperty("changes").EnumerateArray()
                    .Select(c => new HealthChange(c.GetProperty("time").GetDouble(), c.GetProperty("deltas").EnumerateArray().Select(d => d.GetInt32()).ToList())).ToList(),
                s.GetProperty("intro").EnumerateArray()
                    .Select(e => (e[0].GetString() ?? string.Empty, e.GetArrayLength() > 1 ? (int?)e[1].GetInt32() : null)).ToList());
            // Needs the finished record, because the health rules compare the maximum, the warning
            // limit and the changes with one another.
            Check(fx);
            effects.Stages.Add(fx);
        }

        return effects;
    }

    /// <summary>Refuses effects that would end the song or call what a cut-scene cannot: the second health must stay above 0.</summary>
    private static void Check(StageFx fx)
    {
        // Keeps both health ranges of AddHealth non-empty. With a maximum of 10 and a limit of 3
        // they are 0..3 and 4..10; a limit of 10 would leave the calm range empty.
        if (fx.MaxHealth < 2 || fx.WarnAtOrBelow < 1 || fx.WarnAtOrBelow >= fx.MaxHealth)
            throw new InvalidDataException($"effects.json: '{fx.SongId}': the warning range must lie inside 1..max-1");

        // Plays the changes through from full health, the same start AddHealth writes as
        // currentHealth. The file may list them in any order, so they are sorted by time; equal
        // times keep their file order.
        var health = fx.MaxHealth;
        foreach (var change in fx.HealthChanges.OrderBy(c => c.Time))
        {
            foreach (var d in change.Deltas)
            {
                // Gains stop at the maximum and are not saved up. With a maximum of 5, the deltas
                // +2, -4 give 5, then 1, which passes; a further -1 gives 0 and is refused.
                health = Math.Min(fx.MaxHealth, health + d);
                if (health < 1)
                    throw new InvalidDataException($"effects.json: '{fx.SongId}': the health changes would run the second health out and lose the song");
            }
        }

        foreach (var (function, _) in fx.Intro)
        {
            if (!IntroFunctions.Contains(function))
                throw new InvalidDataException($"effects.json: '{fx.SongId}': the intro cannot call '{function}'");
        }
    }

    /// <summary>
    /// Reads one effect list of a stage. Each entry must name a layer of the layout and hold every
    /// number asked for; an empty array gives an empty list.
    /// </summary>
    private static List<LayerEffect> LayerEffects(JsonElement stage, string name, string songId, HashSet<string> layers, params string[] numbers)
    {
        var list = new List<LayerEffect>();
        foreach (var e in stage.GetProperty(name).EnumerateArray())
        {
            var layer = e.GetProperty("layer").GetString() ?? string.Empty;
            if (!layers.Contains(layer))
                throw new InvalidDataException($"effects.json: '{songId}' {name}: the stage has no layer '{layer}'");
            // Four zeros are appended so that n[0] to n[3] exist however few names were passed.
            // Parallax asks for one number, so a multiplier of 0.2 becomes (0.2, 0, 0, 0); with
            // four names the zeros are not reached.
            var n = numbers.Select(k => e.GetProperty(k).GetDouble()).Concat(Enumerable.Repeat(0.0, 4)).ToArray();
            list.Add(new LayerEffect(layer, n[0], n[1], n[2], n[3]));
        }

        return list;
    }

    /// <summary>The animator controllers the effects play, by file under assets/.</summary>
    public SortedDictionary<string, string> Assets()
    {
        // Ordinal sorting gives the same file order on every machine, whatever its culture.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // The three shared controllers are of use only to stages with effects, so without any
        // stage they are not written either.
        if (Stages.Count == 0)
            return files;

        // These three hold nothing specific to a song and are written once. The health and intro
        // controllers depend on a stage's own changes and events, so they get a file per song.
        files[ReceptorFlash + ".controller.json"] = Write(ReceptorFlashController());
        files[LightFlash + ".controller.json"] = Write(LightFlashController());
        files[Alarm + ".controller.json"] = Write(AlarmController());
        foreach (var fx in Stages)
        {
            files[HealthControllerPath(fx) + ".controller.json"] = Write(HealthController(fx));
            files[IntroControllerPath(fx) + ".controller.json"] = Write(IntroController(fx));
        }

        return files;
    }

    /// <summary>Builds each stage's effects into its template.</summary>
    public void Apply(SortedDictionary<string, JsonObject> templates)
    {
        // The template must already exist under "maps/" and the song id; a missing key throws.
        foreach (var fx in Stages)
            Apply(templates["maps/" + fx.SongId], fx);
    }

    /// <summary>
    /// Builds the new group from its parts, hangs it under the stage root, then extends nodes the
    /// template already has: the map fields, the tap area, the tap effect and the background
    /// layers. Those nodes are looked up by name, so the template must contain them.
    /// </summary>
    private void Apply(JsonObject stage, StageFx fx)
    {
        var fxChildren = new JsonArray();
        var lights = new JsonArray();
        for (var lane = 0; lane < 4; lane++)
        {
            var name = "Light" + Digit(lane);
            // Subtracting 1.5 centres the four lanes on x = 0: lanes 0 to 3 land at -2.4, -0.8,
            // 0.8 and 2.4. The colour starts with alpha 0, so a light is unseen until its flash
            // raises the alpha.
            var light = TemplateSet.Node(name, ((lane - 1.5) * 1.6, fx.LightsY), (2.2, 2.2),
                Component("SpriteRenderer", new JsonObject { ["sprite"] = "@Notes/default/notes#splash" + Digit(lane), ["color"] = Transparent(LaneColors[lane]), ["sortingOrder"] = LightOrder }),
                Component("Animator", new JsonObject { ["runtimeAnimatorController"] = "@" + LightFlash }));
            // The reaction is a child of the light and points back at the light's animator.
            // LightReaction returns the path of this child, not of the light.
            light["children"] = new JsonArray { Reaction(FlashTrigger, "#" + FxGroup + "/Lights/" + name, FlashTrigger) };
            lights.Add(light);
        }

        fxChildren.Add(Group("Lights", lights));
        fxChildren.Add(TemplateSet.Node("Popup", (0, 0), null, Component("StageRatingPopup", new JsonObject
        {
            ["beatScale"] = new JsonArray(fx.Popup.Scale, fx.Popup.Scale),
            ["beatTime"] = fx.Popup.Time,
        })));

        // Plain strings rather than nodes, because each light show needs an array of its own: a
        // JSON node can have only one parent.
        var allLights = Enumerable.Range(0, 4).Select(LightReaction).ToArray();
        for (var i = 0; i < fx.LightShows.Count; i++)
        {
            var (time, random) = fx.LightShows[i];
            fxChildren.Add(TemplateSet.Node("LightShow" + Digit(i), (0, 0), null, Component("TimeMusicTrigger", new JsonObject
            {
                ["timeTrigger"] = time,
                ["listTrigger"] = Texts(allLights),
                ["numTriggerRandom"] = random,
            })));
        }

        // Takes the stage as well as the new group, because the alarm goes onto a background layer
        // while the health nodes go into the group.
        AddHealth(fxChildren, stage, fx);
        var intro = TemplateSet.Node("Intro", (0, 0), null,
            Component("Animator", new JsonObject { ["runtimeAnimatorController"] = "@" + IntroControllerPath(fx) }),
            Component("AnimationTool", new JsonObject()));
        // The intro clip is its controller's default state, so an active node would start playing
        // by itself. It is left inactive and handed to the map's listStartAnimation below.
        intro["active"] = false;
        fxChildren.Add(intro);

        ((JsonArray)stage["children"]!).Add(Group(FxGroup, fxChildren));
        // An existing start list is extended, so its earlier entries stay ahead of the intro; a
        // missing one is created.
        var map = MapFields(stage);
        var starts = map["listStartAnimation"] as JsonArray ?? new JsonArray();
        starts.Add("#" + FxGroup + "/Intro");
        map["listStartAnimation"] = starts;

        AddToTapArea(stage);
        AddToTapEffect(stage);
        AddToLayers(stage, fx, map);
    }

    /// <summary>The second health with its two ranges, the alarm they set, and the clip that changes the health at its times.</summary>
    private static void AddHealth(JsonArray fxChildren, JsonObject stage, StageFx fx)
    {
        // A red copy of the stage's string lights, on them (so it sways with them), pulsing while the health is low.
        var lights = Child(Child(stage, "Background"), "lights");
        // The background must have a child named "lights" with a SpriteRenderer, whether or not
        // effects.json mentions it; otherwise the searches in Child or LightsSprite throw.
        var alarmPath = "#Background/lights/Alarm";
        var alarm = TemplateSet.Node("Alarm", (0, 0), null,
            Component("SpriteRenderer", new JsonObject { ["sprite"] = LightsSprite(lights), ["color"] = "#ff202000", ["sortingOrder"] = AlarmOrder }),
            Component("Animator", new JsonObject { ["runtimeAnimatorController"] = "@" + Alarm }));
        // Two child nodes, one per trigger, whose paths the health ranges below name as "/Warn"
        // and "/Calm". Renaming them means changing those paths as well.
        alarm["children"] = new JsonArray { Reaction("Warn", alarmPath, "Warn"), Reaction("Calm", alarmPath, "Calm") };
        // Keeps children the layer may already have and adds the alarm after them.
        var lightsChildren = lights["children"] as JsonArray ?? new JsonArray();
        lightsChildren.Add(alarm);
        lights["children"] = lightsChildren;

        // The ranges meet without gap or overlap, so each whole health value from 0 to the maximum
        // belongs to exactly one. With a limit of 3 and a maximum of 10, a drop from 4 to 3 moves
        // from the calm range to the warning range.
        fxChildren.Add(TemplateSet.Node("Health", (0, 0), null, Component("PlayerHealth2", new JsonObject
        {
            ["maxHealth"] = fx.MaxHealth,
            ["currentHealth"] = fx.MaxHealth,
            ["listHealthChangeTrigger"] = new JsonArray(
                new JsonObject { ["minHealth"] = 0, ["maxHealth"] = fx.WarnAtOrBelow, ["animationTrigger"] = alarmPath + "/Warn" },
                new JsonObject { ["minHealth"] = fx.WarnAtOrBelow + 1, ["maxHealth"] = fx.MaxHealth, ["animationTrigger"] = alarmPath + "/Calm" }),
        })));

        // A change passes through three links: a HealthAt node names a Change reaction at its song
        // time, the reaction sets the trigger of the same name on this node's animator, and that
        // state's clip carries the deltas as events. The shared index ties them together, here and
        // in HealthController.
        var changerPath = "#" + FxGroup + "/HealthClip";
        var changer = TemplateSet.Node("HealthClip", (0, 0), null,
            Component("Animator", new JsonObject { ["runtimeAnimatorController"] = "@" + HealthControllerPath(fx) }),
            Component("AnimationTool", new JsonObject()));
        var reactions = new JsonArray();
        for (var i = 0; i < fx.HealthChanges.Count; i++)
            reactions.Add(Reaction("Change" + Digit(i), changerPath, "Change" + Digit(i)));
        changer["children"] = reactions;
        fxChildren.Add(changer);
        // One timer node per change, with the same index as the reactions above. Times are written
        // as given; the sorting in Check does not reorder them.
        for (var i = 0; i < fx.HealthChanges.Count; i++)
        {
            fxChildren.Add(TemplateSet.Node("HealthAt" + Digit(i), (0, 0), null, Component("TimeMusicTrigger", new JsonObject
            {
                ["timeTrigger"] = fx.HealthChanges[i].Time,
                ["listTrigger"] = new JsonArray(changerPath + "/Change" + Digit(i)),
            })));
        }
    }

    /// <summary>The receptors flash on every beat: the tap area is a beat object whose animator replays a flash of its four receptors.</summary>
    private static void AddToTapArea(JsonObject stage)
    {
        // The animator sits on the tap area itself, so the controller's track paths "Lane0" to
        // "Lane3" are names below that node. AnimationTick points back at the same node to set the
        // trigger.
        var tapArea = Child(Child(stage, "Templates"), "TapArea");
        var list = (JsonArray)tapArea["components"]!;
        list.Add(Component("Animator", new JsonObject { ["runtimeAnimatorController"] = "@" + ReceptorFlash }));
        list.Add(Component("AnimationTick", new JsonObject { ["animators"] = new JsonArray("#Templates/TapArea"), ["triggerName"] = FlashTrigger }));
    }

    /// <summary>The tap effect bursts sparks in the lane's colour and flashes the lane's light.</summary>
    private void AddToTapEffect(JsonObject stage)
    {
        // colorLane and listTrigger are both filled in lane order, so the same index means the
        // same lane in each. The colours go in as written in the file, without the added zero
        // alpha the lights get.
        var effect = Child(Child(stage, "Templates"), "TapEffect");
        var colours = new JsonArray();
        foreach (var c in LaneColors)
            colours.Add(c);
        ((JsonArray)effect["components"]!).Add(Component("TouchEffect", new JsonObject
        {
            ["particle"] = "#Templates/TapEffect/Sparks",
            ["colorLane"] = colours,
            ["listTrigger"] = Texts(Enumerable.Range(0, 4).Select(LightReaction).ToArray()),
            ["time"] = 1,
        }));
        // Assigning the array replaces whatever children the tap effect had. The node must keep
        // the name "Sparks", since the particle path above ends in it. With an emission rate of 0
        // the sparks come from the burst alone: 10 at time 0, so the limit of 40 leaves room for
        // four bursts at once.
        effect["children"] = new JsonArray
        {
            TemplateSet.Node("Sparks", (0, 0), null, Component("ParticleSystem", new JsonObject
            {
                ["playOnAwake"] = false,
                ["loop"] = false,
                ["duration"] = 0.3,
                ["emissionRate"] = 0,
                ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = 10, ["cycles"] = 1, ["interval"] = 0.01 }),
                ["startLifetime"] = 0.45,
                ["startSpeed"] = 4,
                ["startSpeedVariation"] = 1.5,
                ["startSize"] = 0.5,
                ["endSize"] = 0,
                ["endColor"] = "#ffffff00",
                ["shape"] = "Circle",
                ["shapeRadius"] = 0.2,
                ["maxParticles"] = 40,
                ["sprite"] = "@Notes/default/notes#splash0",
                ["sortingOrder"] = SparkOrder,
            })),
        };
    }

    /// <summary>
    /// Each effect becomes a component on its layer's node, so a layer named in several lists
    /// collects several components. Layer names were checked against the layout in Read.
    /// </summary>
    private static void AddToLayers(JsonObject stage, StageFx fx, JsonObject map)
    {
        var background = Child(stage, "Background");
        foreach (var e in fx.Sway)
            Components(Child(background, e.Layer)).Add(Component("MovingLoop", new JsonObject { ["range"] = e.A, ["speed"] = e.B }));
        foreach (var e in fx.Shake)
        {
            // The degrees go into the third value, the z axis, so the picture turns within its
            // plane; x and y stay 0.
            Components(Child(background, e.Layer)).Add(Component("ShakeRandom", new JsonObject
            {
                ["minTime"] = e.A,
                ["maxTime"] = e.B,
                ["timeShake"] = e.C,
                ["strengthRotate"] = new JsonArray(0, 0, e.D),
            }));
        }

        foreach (var e in fx.Parallax)
            Components(Child(background, e.Layer)).Add(Component("ParallaxBackground", new JsonObject { ["parallaxEffectMultiplier"] = e.A }));

        // A layer that pops needs two things: the component on its node and its path in the map's
        // listTick. Entries already in that list are kept.
        var ticks = map["listTick"] as JsonArray ?? new JsonArray();
        foreach (var e in fx.BeatPop)
        {
            Components(Child(background, e.Layer)).Add(Component("ImageScaleTick", new JsonObject { ["scale"] = new JsonArray(e.A, e.A), ["time"] = e.B }));
            ticks.Add("#Background/" + e.Layer);
        }

        // Avoids writing an empty listTick to a map that had none.
        if (ticks.Count > 0)
            map["listTick"] = ticks;
    }

    /// <summary>
    /// Lane 2 gives "#Fx/Lights/Light2/Flash", the reaction node that Apply puts under each light.
    /// </summary>
    private static string LightReaction(int lane) => "#" + FxGroup + "/Lights/Light" + Digit(lane) + "/" + FlashTrigger;

    /// <summary>A reaction on an object of its own, so a range's reaction field finds it as the object's first part.</summary>
    private static JsonObject Reaction(string name, string animatorPath, string trigger) =>
        TemplateSet.Node(name, (0, 0), null, Component("AnimationTrigger", new JsonObject { ["animators"] = new JsonArray(animatorPath), ["triggerName"] = trigger }));

    /// <summary>
    /// Each lane's track shows the hit picture at 0 and puts the normal one back at 0.12, inside
    /// the clip's 0.15 seconds. The restoring key is needed because the "still" clip has no tracks
    /// and would not reset the picture.
    /// </summary>
    private static JsonObject ReceptorFlashController()
    {
        var tracks = new JsonArray();
        for (var lane = 0; lane < 4; lane++)
        {
            tracks.Add(new JsonObject
            {
                ["path"] = "Lane" + Digit(lane),
                ["property"] = "sprite",
                ["keys"] = new JsonArray(
                    new JsonObject { ["time"] = 0, ["sprite"] = "Notes/default/notes#receptorHit" + Digit(lane) },
                    new JsonObject { ["time"] = 0.12, ["sprite"] = "Notes/default/notes#receptor" + Digit(lane) }),
            });
        }

        return Controller(new[] { FlashTrigger }, "Idle",
            new JsonArray(State("Idle", "still"), State(FlashTrigger, "flash")),
            new JsonArray(ToOnTrigger(FlashTrigger, FlashTrigger), AtEnd(FlashTrigger, "Idle")),
            new JsonArray(Clip("still", 0.1, true, new JsonArray(), new JsonArray()), Clip("flash", 0.15, false, tracks, new JsonArray())));
    }

    /// <summary>
    /// The alpha rises from 0 to 0.9 in 0.05 seconds and is back at 0 at 0.4, exactly the clip's
    /// length, so the return to "Idle", which holds 0, shows no jump.
    /// </summary>
    private static JsonObject LightFlashController()
    {
        var still = new JsonArray(AlphaTrack((0, 0)));
        var flash = new JsonArray(AlphaTrack((0, 0), (0.05, 0.9), (0.4, 0)));
        return Controller(new[] { FlashTrigger }, "Idle",
            new JsonArray(State("Idle", "still"), State(FlashTrigger, "flash")),
            new JsonArray(ToOnTrigger(FlashTrigger, FlashTrigger), AtEnd(FlashTrigger, "Idle")),
            new JsonArray(Clip("still", 0.1, true, still, new JsonArray()), Clip("flash", 0.4, false, flash, new JsonArray())));
    }

    /// <summary>
    /// "Warn" has no end transition: its clip loops until the "Calm" trigger leads back to "Idle".
    /// The pulse starts and ends at 0.15, so the 0.8 second loop has no visible seam.
    /// </summary>
    private static JsonObject AlarmController() =>
        Controller(new[] { "Warn", "Calm" }, "Idle",
            new JsonArray(State("Idle", "calm"), State("Warn", "warn")),
            new JsonArray(ToOnTrigger("Warn", "Warn"), ToOnTrigger("Idle", "Calm")),
            new JsonArray(
                Clip("calm", 0.1, true, new JsonArray(AlphaTrack((0, 0))), new JsonArray()),
                Clip("warn", 0.8, true, new JsonArray(AlphaTrack((0, 0.15), (0.4, 0.85), (0.8, 0.15))), new JsonArray())));

    /// <summary>One state per change of the second health: its deltas as cut-scene events half a second apart.</summary>
    private static JsonObject HealthController(StageFx fx)
    {
        // Three deltas give events at 0, 0.5 and 1 and a clip of 1.5 seconds, so the last event
        // fires well before the clip's end returns the animator to "Idle". Trigger and state share
        // the name the reactions in AddHealth use.
        var triggers = new List<string>();
        var states = new JsonArray(State("Idle", "still"));
        var transitions = new JsonArray();
        var clips = new JsonArray(Clip("still", 0.1, true, new JsonArray(), new JsonArray()));
        for (var i = 0; i < fx.HealthChanges.Count; i++)
        {
            var name = "Change" + Digit(i);
            triggers.Add(name);
            var events = new JsonArray();
            var deltas = fx.HealthChanges[i].Deltas;
            for (var d = 0; d < deltas.Count; d++)
                events.Add(new JsonObject { ["time"] = Math.Round(d * ChangeSpacing, 4), ["function"] = "ChangePlayerHealth2", ["int"] = deltas[d] });
            states.Add(State(name, "change" + Digit(i)));
            transitions.Add(ToOnTrigger(name, name));
            transitions.Add(AtEnd(name, "Idle"));
            clips.Add(Clip("change" + Digit(i), Math.Round(deltas.Count * ChangeSpacing, 4), false, new JsonArray(), events));
        }

        return Controller(triggers.ToArray(), "Idle", states, transitions, clips);
    }

    /// <summary>The cut-scene before the song: its events a step apart, in one clip that is the controller's first.</summary>
    private static JsonObject IntroController(StageFx fx)
    {
        // Three entries give events at 0, 0.6 and 1.2 and a length of 1.8; an empty intro still
        // gets a clip of 0.6 seconds rather than none. Rounding removes floating-point residue, as
        // 3 * 0.6 is 1.7999999999999998 in a double. An entry without an argument gets no "int"
        // key at all.
        var events = new JsonArray();
        for (var i = 0; i < fx.Intro.Count; i++)
        {
            var (function, argument) = fx.Intro[i];
            var e = new JsonObject { ["time"] = Math.Round(i * IntroStep, 4), ["function"] = function };
            if (argument is { } a)
                e["int"] = a;
            events.Add(e);
        }

        // Every controller rests in "Idle"; a cut-scene's one state is its idle, played once from the start.
        var length = Math.Round(Math.Max(1, fx.Intro.Count) * IntroStep, 4);
        return Controller(Array.Empty<string>(), "Idle", new JsonArray(State("Idle", "intro")), new JsonArray(),
            new JsonArray(Clip("intro", length, false, new JsonArray(), events)));
    }

    /// <summary>
    /// Used both for the file key in Assets and for the reference in the template, which keeps the
    /// two equal; the same holds for the intro path below.
    /// </summary>
    public static string HealthControllerPath(StageFx fx) => "Stages/fx/" + fx.SongId + "-health";

    public static string IntroControllerPath(StageFx fx) => "Stages/cutscenes/" + fx.SongId + "-intro";

    /// <summary>
    /// Wraps the parts as one controller. Names are not checked here: the default state, the
    /// transition ends and each state's clip must match entries in the arrays passed in, and those
    /// arrays must not already belong to another node.
    /// </summary>
    private static JsonObject Controller(string[] triggers, string defaultState, JsonArray states, JsonArray transitions, JsonArray clips)
    {
        var parameters = new JsonArray();
        foreach (var t in triggers)
            parameters.Add(new JsonObject { ["name"] = t, ["type"] = "trigger" });
        return new JsonObject
        {
            ["parameters"] = parameters,
            ["defaultState"] = defaultState,
            ["states"] = states,
            ["transitions"] = transitions,
            ["clips"] = clips,
        };
    }

    private static JsonObject State(string name, string clip) => new() { ["name"] = name, ["clip"] = clip };

    /// <summary>
    /// The "*" source lets the trigger act whichever state is current, so no transition per source
    /// state is needed.
    /// </summary>
    private static JsonObject ToOnTrigger(string to, string trigger) =>
        new() { ["from"] = "*", ["to"] = to, ["conditions"] = new JsonArray(new JsonObject { ["parameter"] = trigger }) };

    private static JsonObject AtEnd(string from, string to) => new() { ["from"] = from, ["to"] = to, ["onClipEnd"] = true };

    private static JsonObject Clip(string name, double length, bool loop, JsonArray tracks, JsonArray events) => new()
    {
        ["name"] = name,
        ["length"] = length,
        ["frameRate"] = 30,
        ["loop"] = loop,
        ["tracks"] = tracks,
        ["events"] = events,
    };

    /// <summary>
    /// Animates the alpha alone, leaving red, green and blue as the renderer has them. Keys are
    /// written in the order given, so callers pass them by rising time.
    /// </summary>
    private static JsonObject AlphaTrack(params (double Time, double Value)[] keys)
    {
        var list = new JsonArray();
        foreach (var (t, v) in keys)
            list.Add(new JsonObject { ["time"] = t, ["value"] = v });
        return new JsonObject { ["path"] = string.Empty, ["property"] = "color.a", ["keys"] = list };
    }

    /// <summary>
    /// Returns the sprite reference of the layer's first SpriteRenderer, so the alarm has the same
    /// picture as the lights it covers.
    /// </summary>
    private static string LightsSprite(JsonObject layer)
    {
        var renderer = Components(layer).First(c => (string?)c!["type"] == "SpriteRenderer")!;
        return (string)renderer["fields"]!["sprite"]!;
    }

    /// <summary>
    /// A colour of seven characters, such as "#12fa05", has no alpha and becomes "#12fa0500". Any
    /// other length is returned unchanged, so a colour with its own alpha keeps it.
    /// </summary>
    private static string Transparent(string colour) => colour.Length == 7 ? colour + "00" : colour;

    private static JsonObject Group(string name, JsonArray children)
    {
        var node = TemplateSet.Node(name, (0, 0), null);
        node["children"] = children;
        return node;
    }

    /// <summary>
    /// Builds a fresh array on each call, so the same texts can be placed under several nodes.
    /// </summary>
    private static JsonArray Texts(string[] items)
    {
        var list = new JsonArray();
        foreach (var i in items)
            list.Add(i);
        return list;
    }

    /// <summary>
    /// Searches direct children only and takes the first of that name. A missing child throws,
    /// which stops the build instead of dropping an effect silently.
    /// </summary>
    private static JsonObject Child(JsonObject node, string name) =>
        (JsonObject)((JsonArray)node["children"]!).First(c => (string?)c!["name"] == name)!;

    /// <summary>
    /// Returns the node's own array, not a copy, so adding to it changes the template.
    /// </summary>
    private static JsonArray Components(JsonObject node) => (JsonArray)node["components"]!;

    private static JsonObject Component(string type, JsonObject fields) => TemplateSet.Component(type, fields);

    /// <summary>
    /// The stage root must carry a MapData component. The result is its live field object, which
    /// Apply and AddToLayers write to.
    /// </summary>
    private static JsonObject MapFields(JsonObject stage) =>
        (JsonObject)Components(stage).First(c => (string?)c!["type"] == "MapData")!["fields"]!;

    /// <summary>
    /// Not limited to one digit: index 12 gives "12", so names stay unique beyond ten entries.
    /// </summary>
    private static string Digit(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Line endings are made "\n" and one is added at the end, so the files come out the same on
    /// Windows and elsewhere.
    /// </summary>
    private static string Write(JsonObject root) => root.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
