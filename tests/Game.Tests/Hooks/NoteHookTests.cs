/*
 * Tests how a stage's hook table answers note reports. A report carries a kind, note id, tag and
 * side; the table looks for the first hook equal in all four, fires it at once or after its delay,
 * and returns whether the reporter should skip its own handling. Hooks built by the helper write
 * their name into the shared fired list, which is how the tests see what ran. The last tests use
 * hooks wired to a method by name, in code and from a JSON stage template. The HookTable alias
 * keeps the game's EventHandler apart from System.EventHandler.
 */
using System.Text.Json.Nodes;
using Game.Gameplay.Hooks;
using Game.Gameplay.Notes;
using HookTable = Game.Gameplay.Hooks.EventHandler;

namespace Game.Tests.Hooks;

/// <summary>A stage's hook table: which hook answers a note report, what the answer tells the reporter, and when the hook fires.</summary>
public sealed class NoteHookTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> fired = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a hook whose action records the given name, so a test can tell apart hooks that share
    /// the same id, tag and side.
    /// </summary>
    private NoteEventItem Hook(string name, NoteEventType type, int id, string tag, bool mustHit, bool ignoreGenerate = false, float delay = 0f)
    {
        var item = new NoteEventItem { eventType = type, noteID = id, noteTag = tag, mustHitSection = mustHit, ignoreGenerateNote = ignoreGenerate, delayTime = delay };
        item.onTriggerAction = () => fired.Add(name);
        return item;
    }

    private HookTable Table(params NoteEventItem[] hooks)
    {
        var table = new GameObject("Hooks").AddComponent<HookTable>();
        table.AppendNoteEventListener(hooks);
        return table;
    }

    /// <summary>
    /// The first two hooks differ in name only, so that list order has to decide between them; the
    /// others vary the kind, id, tag and side.
    /// </summary>
    private HookTable MatchFixture() => Table(
        Hook("touch-2", NoteEventType.TOUCHED_NOTE, 2, "", true),
        Hook("touch-2-again", NoteEventType.TOUCHED_NOTE, 2, "", true),
        Hook("miss-2", NoteEventType.MISS_NOTE, 2, "", true),
        Hook("generate-cam", NoteEventType.GENERATE_NOTE, 1, "cam", false),
        Hook("quoted", NoteEventType.DATA_MUSIC_TRIGGER, 5, "say \"hi\"", true));

    /// <summary>
    /// An id of 2.9 is cut to 2. Tags compare exactly, so case and a trailing space count, and a
    /// payload without a tag does not match a hook whose tag is empty. The two quoted rows spell
    /// the same text with different JSON escapes, so matching must use the decoded string, not the
    /// raw payload.
    /// </summary>
    public static TheoryData<NoteEventType, string, string?> Reports => new()
    {
        // The kind of report, its payload, and the hook that answers it (none: no hook).
        { NoteEventType.TOUCHED_NOTE, """{"note_id": 2, "note_tag": "", "mustHitSection": true}""", "touch-2" },
        { NoteEventType.TOUCHED_NOTE, """{"note_id": 2.9, "note_tag": "", "mustHitSection": true}""", "touch-2" },
        { NoteEventType.TOUCHED_NOTE, """{"note_id": 2, "note_tag": "", "mustHitSection": false}""", null },
        { NoteEventType.TOUCHED_NOTE, """{"note_id": 3, "note_tag": "", "mustHitSection": true}""", null },
        { NoteEventType.TOUCHED_NOTE, """{"note_id": 2, "mustHitSection": true}""", null },
        { NoteEventType.MISS_NOTE, """{"note_id": 2, "note_tag": "", "mustHitSection": true}""", "miss-2" },
        { NoteEventType.DATA_MUSIC_TRIGGER, """{"note_id": 2, "note_tag": "", "mustHitSection": true}""", null },
        { NoteEventType.GENERATE_NOTE, """{"note_id": 1, "note_tag": "cam", "mustHitSection": false}""", "generate-cam" },
        { NoteEventType.GENERATE_NOTE, """{"note_id": 1, "note_tag": "Cam", "mustHitSection": false}""", null },
        { NoteEventType.GENERATE_NOTE, """{"note_id": 1, "note_tag": "cam ", "mustHitSection": false}""", null },
        { NoteEventType.DATA_MUSIC_TRIGGER, """{"note_id": 5, "note_tag": "say \"hi\"", "mustHitSection": true}""", "quoted" },
        { NoteEventType.DATA_MUSIC_TRIGGER, """{"note_id": 5, "note_tag": "say \u0022hi\u0022", "mustHitSection": true}""", "quoted" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void TheFirstHookOfTheSameKindIdTagAndSideAnswers(NoteEventType type, string payload, string? expected)
    {
        var table = MatchFixture();

        // GetEvent only looks the hook up; it is fired afterwards by Name.
        var found = table.GetEvent(type, JsonNode.Parse(payload));

        Assert.Equal(expected, found == null ? null : Name(found));
    }

    /// <summary>
    /// Identifies a hook by firing it and reading the one name it records. This needs a hook
    /// without delay, since a delayed one would leave the list empty here.
    /// </summary>
    private string Name(NoteEventItem item)
    {
        fired.Clear();
        item.FireTrigger();
        return fired.Single();
    }

    public static TheoryData<NoteEventType, bool, bool> Answers => new()
    {
        // The kind of report, the hook's ignoreGenerateNote, and whether the reporter skips its own handling.
        { NoteEventType.GENERATE_NOTE, false, false },
        { NoteEventType.GENERATE_NOTE, true, true },
        { NoteEventType.TOUCHED_NOTE, false, true },
        { NoteEventType.MISS_NOTE, false, true },
        { NoteEventType.DATA_MUSIC_TRIGGER, false, true },
    };

    /// <summary>
    /// A matched hook fires in every row; only the answer differs. A generate report goes on to the
    /// reporter's own handling unless the hook sets ignoreGenerateNote, while for the other kinds a
    /// match is enough to skip it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void AMatchedHookFiresAndOnlyAGenerateHookWithoutIgnoreLetsTheReporterGoOn(NoteEventType type, bool ignoreGenerate, bool skips)
    {
        var table = Table(Hook("hook", type, 1, "", true, ignoreGenerate));

        Assert.Equal(skips, table.HandleEvent(type, NotePayload.Make(1, "", true)));
        Assert.Equal(new[] { "hook" }, fired);

        fired.Clear();
        // The same report with the other side matches nothing, so the answer is false even for
        // kinds that otherwise skip.
        Assert.False(table.HandleEvent(type, NotePayload.Make(1, "", false)), "a report no hook matches is the reporter's own");
        Assert.Empty(fired);
    }

    [Fact]
    public void TwoHooksOnTheSameNoteFireOnlyTheFirst()
    {
        var table = MatchFixture();

        table.HandleNoteEvent(NoteEventType.TOUCHED_NOTE, 2, "", true);

        Assert.Equal(new[] { "touch-2" }, fired);
    }

    [Fact]
    public void ADelayedHookAnswersAtOnceAndFiresItsDelayLater()
    {
        var table = Table(Hook("late", NoteEventType.TOUCHED_NOTE, 0, "", true, delay: 0.5f));

        // The answer comes back before the action runs, so the reporter does not wait for the
        // delay. The checks then fall at 0.4 s and 0.6 s, on either side of the 0.5 s delay.
        Assert.True(table.HandleNoteEvent(NoteEventType.TOUCHED_NOTE, 0, "", true));
        Assert.Empty(fired);
        host.StepSeconds(0.4);
        Assert.Empty(fired);
        host.StepSeconds(0.2);
        Assert.Equal(new[] { "late" }, fired);
    }

    [Fact]
    public void ADelayedHookIsLostWithItsStage()
    {
        var table = Table(Hook("late", NoteEventType.TOUCHED_NOTE, 0, "", true, delay: 0.5f));
        table.HandleNoteEvent(NoteEventType.TOUCHED_NOTE, 0, "", true);

        // The pending action goes with the table's object. The full second stepped next runs well
        // past the 0.5 s delay, so a surviving action would show up.
        EngineObject.Destroy(table.gameObject);
        host.StepSeconds(1);

        Assert.Empty(fired);
        Assert.Null(HookTable.ins);
    }

    [Fact]
    public void AWiredOperationReachesItsTargetByName()
    {
        var target = new GameObject("Target").AddComponent<Receiver>();
        var item = new NoteEventItem { eventType = NoteEventType.MISS_NOTE, noteID = 1 };
        // The call names a game object and a method; the method is found on a component of that
        // object, here the Receiver. The hook leaves its tag and side unset, and the report below
        // matches them with an empty tag and false.
        item.onTrigger.Add(new HookCall { target = target.gameObject, method = nameof(Receiver.Shake) });
        var table = Table(item);

        table.HandleNoteEvent(NoteEventType.MISS_NOTE, 1, "", false);

        Assert.Equal(1, target.shakes);
    }

    [Fact]
    public void AStageTemplateWiresItsHooksToItsOwnObjects()
    {
        // "#Lights" refers to the child object of that name within the same template, so the hook
        // must end up pointing at this instance's own child. The second hook has no onTrigger and
        // still answers its report.
        const string template = """
        {
          "name": "Stage",
          "components": [
            { "type": "EventHandler", "fields": { "noteEvents": [
              { "eventType": "MISS_NOTE", "noteID": 2, "noteTag": "", "mustHitSection": true,
                "onTrigger": [ { "target": "#Lights", "method": "Shake" } ] },
              { "eventType": "GENERATE_NOTE", "noteID": 1, "noteTag": "skip", "mustHitSection": false, "ignoreGenerateNote": true }
            ] } }
          ],
          "children": [ { "name": "Lights", "components": [ { "type": "HookTestReceiver", "fields": {} } ] } ]
        }
        """;
        // The template names this component type as text, so it must be registered before the
        // prefab is built.
        ComponentRegistry.Register("HookTestReceiver", typeof(Receiver));
        var stage = Prefab.FromJson(template, "stage")!.Instantiate(null)!;
        var table = stage.GetComponent<HookTable>()!;

        Assert.Same(table, HookTable.ins);
        Assert.True(table.HandleNoteEvent(NoteEventType.MISS_NOTE, 2, "", true));
        Assert.True(table.HandleNoteEvent(NoteEventType.GENERATE_NOTE, 1, "skip", false));
        Assert.Equal(1, stage.transform.Find("Lights")!.GetComponent<Receiver>()!.shakes);
    }

    public sealed class Receiver : Behaviour
    {
        public int shakes;

        /// <summary>
        /// Reached by name: renaming it also means changing the "Shake" string in the template,
        /// which nameof does not cover.
        /// </summary>
        public void Shake() => shakes++;
    }
}
