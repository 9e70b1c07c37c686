/*
 * Holds the stage prefabs on disk against the code that plays them. The content theories
 * instantiate a stage and walk its components, with AssertReactions and AssertEventsNameOperations
 * doing the shared checks. One test plays a song through PlayedSongRun and samples lights, health
 * and camera focus frame by frame, and the last reads the animation controllers' JSON directly.
 * The tests need the real assets folder, which HeadlessHost locates.
 */
using System.Reflection;
using Engine.Animations;
using Game.Gameplay.Health;
using Game.Gameplay.Stage;
using Game.StageFx.Cutscene;
using Game.StageFx.Effects;
using Game.StageFx.Triggers;
using Game.Tests.Core;
using Game.Tests.PlayedSong;

namespace Game.Tests.StageFx;

/// <summary>
/// The shipped stages' triggers and effects: every reaction a source names is there and can act, every cut-scene
/// event names an operation of the receiver, and a played stage reacts to song time, hits and its health ranges.
/// </summary>
public sealed class StageEffectContentTests
{
    /// <summary>
    /// Kept by hand, unlike AllStages, which scans the folder: a stage that gains effects is held
    /// to the stricter theory once its id is added here.
    /// </summary>
    private static readonly string[] StagesWithEffects = ["riff-raff", "skyline-rush", "redline"];

    public static TheoryData<string> AllStages()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(HeadlessHost.FindAssetsFolder()!, "maps");
        // GetFiles promises no order, so the ordinal sort keeps the cases in the same order on
        // each machine. The whole double suffix is cut: "riff-raff.prefab.json" gives "riff-raff",
        // the id that is appended to "maps/" when loading.
        foreach (var file in Directory.GetFiles(folder, "*.prefab.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file)[..^".prefab.json".Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllStages))]
    public void Every_trigger_of_a_stage_resolves_to_reactions_that_can_act(string id)
    {
        using var host = new HeadlessHost();
        // Must exist before the prefab is instantiated, so that errors logged while the stage is
        // being built are caught.
        using var log = new LogRecorder();
        var stage = Resources.Load<Prefab>("maps/" + id)!.Instantiate(null)!;
        Assert.Empty(log.At(LogLevel.Error));

        // Passing true takes in inactive children as well. A stage without a given component
        // passes its loop untested; the theory for effect stages is what demands their presence.
        foreach (var timed in stage.GetComponentsInChildren<TimeMusicTrigger>(true))
            AssertReactions(timed.listTrigger, timed.name);
        foreach (var effect in stage.GetComponentsInChildren<TouchEffect>(true))
        {
            Assert.True(EngineObjectExtensions.IsAlive(effect.particle), effect.name + " plays its own particles");
            Assert.Equal(4, effect.colorLane.Length);
            AssertReactions(effect.listTrigger, effect.name);
        }

        foreach (var detector in stage.GetComponentsInChildren<ColliderDetector>(true))
            AssertReactions(detector.triggers, detector.name);
        foreach (var health in stage.GetComponentsInChildren<PlayerHealth2>(true))
        {
            foreach (var range in health.listHealthChangeTrigger)
            {
                // Equal ends are accepted, so a range of 8 to 8 covers a single health value,
                // while 9 to 8 could match nothing and fails.
                Assert.True(range.minHealth <= range.maxHealth, health.name + " has an empty range");
                // The assertion fails on null too, so a range with no reaction wired is caught
                // here.
                Assert.IsAssignableFrom<IStageReaction>(range.animationTrigger);
            }
        }

        foreach (var reaction in stage.GetComponentsInChildren<AnimationTrigger>(true))
        {
            // Without this, a reaction with no animators would pass the loop below unchecked.
            Assert.NotEmpty(reaction.animators);
            foreach (var animator in reaction.animators)
                Assert.True(animator.IsAlive() && animator.HasParameter(reaction.triggerName), reaction.name + " sets '" + reaction.triggerName + "' on an animator that declares it");
        }

        foreach (var tool in stage.GetComponentsInChildren<AnimationTool>(true))
            AssertEventsNameOperations(tool);
    }

    [Theory]
    [MemberData(nameof(EffectStages))]
    public void A_stage_with_effects_reacts_to_hits_beats_song_time_health_and_runs_its_cut_scene(string id)
    {
        using var host = new HeadlessHost();
        var stage = Resources.Load<Prefab>("maps/" + id)!.Instantiate(null)!;
        var data = stage.GetComponent<MapData>()!;

        Assert.NotNull(data.tapEffect!.GetComponent<TouchEffect>());
        Assert.NotNull(data.tapArea!.GetComponent<AnimationTick>());
        Assert.NotEmpty(stage.GetComponentsInChildren<TimeMusicTrigger>(true));
        Assert.NotEmpty(stage.GetComponentInChildren<PlayerHealth2>(true)!.listHealthChangeTrigger);
        Assert.NotNull(data.textScoreBonusEffect?.GetComponent<ImageScaleTick>());
        // One start animation with the cut-scene receiver is enough; the others may be of another
        // kind.
        Assert.Contains(data.listStartAnimation, a => a.GetComponent<AnimationTool>() != null);
        // Moving and shaking layers are sought beneath Background, so one placed elsewhere in the
        // stage does not count.
        var layers = stage.transform.Find("Background")!.gameObject;
        Assert.NotEmpty(layers.GetComponentsInChildren<MovingLoop>(true));
        Assert.NotEmpty(layers.GetComponentsInChildren<ShakeRandom>(true));
    }

    public static TheoryData<string> EffectStages() => new(StagesWithEffects);

    [Fact]
    public void A_played_stage_flashes_its_lights_drains_its_second_health_into_the_warning_and_runs_its_intro()
    {
        using var run = new PlayedSongRun("riff-raff", withHud: true);
        run.AutoHit = true;
        // Lights are read by child index below, so the order of the children under Fx/Lights has
        // to follow the lanes.
        var lights = run.Controller.mapData!.transform.Find("Fx/Lights")!;
        var alarm = run.Controller.mapData.transform.Find("Background/lights/Alarm")!.GetComponent<Animator>()!;
        // The predicate below fills these three while the song runs. A flash or a focus lock can
        // be over long before 32 s, so looking at the end state would miss it.
        var focusLocked = false;
        var flashed = new HashSet<int>();
        var health = new List<int>();

        Assert.True(run.StepUntil(() =>
        {
            // Latches: one locked frame keeps it true. The assertion after the run reads the live
            // value instead, to see that the lock was released.
            focusLocked |= run.Controller.isFocusLocked;
            for (var lane = 0; lane < 4; lane++)
            {
                if (lights.GetChild(lane).GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Flash"))
                    flashed.Add(lane);
            }

            // -1 marks frames without a second health. Changes alone are stored, so samples of 20,
            // 20, 16 are kept as 20, 16.
            var now = PlayerHealth2.ins?.currentHealth ?? -1;
            if (health.Count == 0 || health[^1] != now)
                health.Add(now);
            // Both must hold in the same frame, so a song that stops early cannot satisfy the
            // wait.
            return run.Controller.isPlaying() && run.SongTime > 32f;
        }, 60), "the song reached 32 s");

        Assert.True(focusLocked, "the intro locked the camera's focus");
        Assert.False(run.Controller.isFocusLocked, "and let it go again");
        Assert.Equal(new[] { 0, 1, 2, 3 }, flashed.Order());
        // The -1 samples are dropped first. What is left must fall from 20 to 8 in steps of four;
        // a heal would add an entry and a missed step would remove one.
        Assert.Equal(new[] { 20, 16, 12, 8 }, health.Where(h => h >= 0));
        Assert.True(alarm.GetCurrentAnimatorStateInfo(0).IsName("Warn"), "the alarm pulses in the low range");
    }

    [Fact]
    public void Every_sprite_the_stage_effects_animate_loads()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(HeadlessHost.FindAssetsFolder()!, "Stages");
        var keys = 0;
        foreach (var file in Directory.GetFiles(folder, "*.controller.json", SearchOption.AllDirectories))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            foreach (var clip in doc.RootElement.GetProperty("clips").EnumerateArray())
            {
                foreach (var track in clip.GetProperty("tracks").EnumerateArray())
                {
                    // Other tracks are skipped before their keys are read, because GetProperty
                    // throws when a key has no "sprite".
                    if (track.GetProperty("property").GetString() != "sprite")
                        continue;
                    foreach (var key in track.GetProperty("keys").EnumerateArray())
                    {
                        keys++;
                        var sprite = key.GetProperty("sprite").GetString()!;
                        Assert.True(Resources.Load<Sprite>(sprite) != null, Path.GetFileName(file) + " shows '" + sprite + "', which does not load");
                    }
                }
            }
        }

        // Guards against a hollow pass: with no sprite keys found, the loops above would have
        // asserted nothing.
        Assert.True(keys > 0, "the receptors' flash animates sprites");
    }

    /// <summary>
    /// An empty list fails as well, so a source wired to nothing is reported. The source's name
    /// goes into the message because one stage holds many of them.
    /// </summary>
    private static void AssertReactions(DoTrigger?[] reactions, string source)
    {
        Assert.NotEmpty(reactions);
        Assert.All(reactions, r => Assert.True(r.IsAlive(), source + " names a reaction that is not there"));
    }

    /// <summary>
    /// Clip events name their method by string, so renaming a method of AnimationTool compiles and
    /// breaks the clip at run time. This check ties the two together.
    /// </summary>
    private static void AssertEventsNameOperations(AnimationTool tool)
    {
        var animator = tool.GetComponent<Animator>();
        // A missing animator or controller falls through to an empty array, which the NotEmpty
        // below turns into a failure rather than a null reference.
        var clips = animator?.runtimeAnimatorController?.animationClips ?? Array.Empty<AnimationClip>();
        // DeclaredOnly leaves out inherited methods, so an event that names one of those fails.
        // Names are compared with case, and parameters are not compared.
        var operations = typeof(AnimationTool).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).Select(m => m.Name).ToHashSet();
        Assert.NotEmpty(clips);
        foreach (var clip in clips)
        {
            foreach (var e in clip.events)
                Assert.True(operations.Contains(e.functionName), "clip '" + clip.name + "' calls '" + e.functionName + "', which the cut-scene receiver does not have");
        }
    }
}
