/*
 * Exercises animation assets that come from JSON: controllers and clips read through Resources,
 * template components, event strings that name assets, and the controllers shipped with the game.
 * xUnit builds a new instance of the class for each test case, so the constructor and Dispose give
 * each case its own temporary asset folder. The tests that write files hand that folder to
 * HeadlessHost, while the others start the host without a folder. Most steps then follow one path:
 * load, attach to a GameObject, step the host, and read back state, pose or log lines.
 */
using Engine.Animations;

namespace Engine.Tests;

public class AnimationAssetTests : IDisposable
{
    /// <summary>
    /// The fresh Guid keeps cases apart, so test classes running in parallel or a folder left by an
    /// aborted run cannot mix their files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "laneduel-anim-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// CreateDirectory also makes the missing parents, root included. The tests rely on this
    /// because File.WriteAllText does not create folders.
    /// </summary>
    public AnimationAssetTests() => Directory.CreateDirectory(Path.Combine(root, "Characters", "helper"));

    /// <summary>
    /// Runs after the test body, when the host and log held by its using declarations are already
    /// disposed. The delete must be recursive because the folder is never empty.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Controller_loads_through_resources_with_a_clip_from_another_file()
    {
        File.WriteAllText(Path.Combine(root, "Characters", "helper", "helper.controller.json"), """
            { "parameters": [ { "name": "Wave", "type": "trigger" } ], "defaultState": "Rest",
              "states": [ { "name": "Rest", "clip": "rest" }, { "name": "Wave", "clip": "@Characters/helper/wave" } ],
              "transitions": [ { "from": "*", "to": "Wave", "conditions": [ { "parameter": "Wave" } ] },
                               { "from": "Wave", "to": "Rest", "onClipEnd": true } ],
              "clips": [ { "name": "rest", "length": 1, "loop": true } ] }
            """);
        File.WriteAllText(Path.Combine(root, "Characters", "helper", "wave.anim.json"), """
            { "name": "wave", "length": 0.3, "tracks": [ { "path": "", "property": "rotation.z", "keys": [ { "time": 0, "value": 0 }, { "time": 0.3, "value": 30 } ] } ] }
            """);
        using var host = new HeadlessHost(root);
        var controller = Resources.Load<AnimatorController>("Characters/helper/helper");
        Assert.NotNull(controller);
        // A second load of the same path has to hand back the same object, not a freshly parsed
        // one.
        Assert.Same(controller, Resources.Load<AnimatorController>("Characters/helper/helper"));
        // Index 1 is Wave, in file order. Its 0.3 can only come from the other file, which proves
        // the reference was resolved during loading.
        Assert.Equal(0.3f, controller!.states[1].length);
        Assert.NotNull(Resources.Load<AnimationClip>("Characters/helper/wave"));

        var animator = new GameObject("helper").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        host.Step();
        animator.SetTrigger("Wave");
        // 0.2 s is short of the 0.3 s clip, so Wave still plays. The next 0.2 s passes its end and
        // the onClipEnd transition returns to Rest.
        host.StepSeconds(0.2);
        Assert.Equal("Wave", animator.GetCurrentAnimatorStateInfo(0).name);
        host.StepSeconds(0.2);
        Assert.Equal("Rest", animator.GetCurrentAnimatorStateInfo(0).name);
        // The rest clip has no tracks, so the last key of wave, 30 degrees, stays on the transform
        // after the state has changed.
        Assert.Equal(30f, animator.transform.localEulerAngles.Z);
    }

    // broken controller text, a fragment of the logged error
    [Theory]
    [InlineData("""{ "states": [ { "name": "A", "clip": "missing" } ] }""", "unknown clip 'missing'")]
    [InlineData("""{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "B", "onClipEnd": true } ] }""", "unknown state 'B'")]
    [InlineData("""{ "states": [ { "name": "A" } ], "transitions": [ { "from": "*", "to": "A", "conditions": [ { "parameter": "Go" } ] } ] }""", "undeclared parameter 'Go'")]
    [InlineData("""{ "parameters": [ { "name": "Go", "type": "trigger" } ], "states": [ { "name": "A" } ], "transitions": [ { "from": "*", "to": "A", "conditions": [ { "parameter": "Go", "mode": "greater", "value": 1 } ] } ] }""", "can only be tested as set")]
    [InlineData("""{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A" } ] }""", "neither conditions nor onClipEnd")]
    [InlineData("""{ "parameters": [ { "name": "X", "type": "vector" } ], "states": [ { "name": "A" } ] }""", "unknown type 'vector'")]
    [InlineData("""{ "states": [] }""", "no states")]
    [InlineData("""{ "states": [ { "name": "A", "clip": "@Characters/helper/none" } ] }""", "cannot be loaded")]
    public void Broken_controller_logs_one_error_and_loads_as_null(string json, string fragment)
    {
        File.WriteAllText(Path.Combine(root, "Characters", "helper", "broken.controller.json"), json);
        using var host = new HeadlessHost(root);
        using var log = new AnimationTestLog();
        Assert.Null(Resources.Load<AnimatorController>("Characters/helper/broken"));
        // Count gives the number of lines containing the text, so a fault reported twice would
        // yield 2. The second check requires the asset path in the message, so that the author can
        // find the file.
        Assert.Equal(1, log.Count(fragment));
        Assert.Equal(1, log.Count("Characters/helper/broken: "));
    }

    [Fact]
    public void Template_components_take_controllers_colliders_and_bursts_from_json()
    {
        using var host = new HeadlessHost();
        var prefab = Prefab.FromJson("""
            { "name": "Singer", "components": [
                { "type": "SpriteRenderer" },
                { "type": "Animator", "fields": { "runtimeAnimatorController": "@Characters/hero/hero", "speed": 0.5 } },
                { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": [2, 3], "offset": [0, 1.5] } },
                { "type": "ParticleSystem", "fields": { "playOnAwake": false, "shape": "Circle",
                    "bursts": [ { "time": 0, "count": 12, "cycles": 1, "interval": 0 } ] } } ] }
            """, "Tests/singer");
        Assert.NotNull(prefab);
        var go = prefab!.Instantiate();
        Assert.NotNull(go);
        var animator = go!.GetComponent<Animator>()!;
        host.Step();
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(0.5f, animator.speed);
        // The template names no sprite for the renderer, so this expects the controller's idle
        // clip to have supplied one.
        Assert.NotNull(go.GetComponent<SpriteRenderer>()!.sprite);
        var box = go.GetComponent<Engine.Physics.BoxCollider2D>()!;
        Assert.Equal(new Vector2(2, 3), box.size);
        // Size (2, 3) with offset (0, 1.5) spans x from -1 to 1 and y from 0 to 3. The point lies
        // just inside the top corner; without the offset the box would end at y 1.5 and miss it.
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 2.9f)));
        var ps = go.GetComponent<Engine.Particles.ParticleSystem>()!;
        Assert.False(ps.isPlaying);
        ps.Play();
        host.Step();
        // One burst of 12 at time 0 is due in the first step after Play, and the exact count also
        // shows that nothing else was emitted.
        Assert.Equal(12, ps.particleCount);
    }

    /// <summary>Receives a controller from an animation event, as a stage's event receiver swaps a character's look.</summary>
    public sealed class ControllerSwapper : Behaviour
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// A null argument is written down as "null", so a failed load can be told apart from a
        /// call that never came.
        /// </summary>
        public void ChangeMyPlayer(AnimatorController? controller) => heard.Add(controller?.name ?? "null");

        public void SayName(string text) => heard.Add(text);
    }

    [Fact]
    public void Event_text_starting_with_at_arrives_as_the_asset_the_method_takes()
    {
        File.WriteAllText(Path.Combine(root, "Characters", "helper", "helper.controller.json"),
            """{ "states": [ { "name": "Rest" } ] }""");
        using var host = new HeadlessHost(root);
        using var log = new AnimationTestLog();
        var go = new GameObject("stage");
        var swapper = go.AddComponent<ControllerSwapper>();
        var anim = go.AddComponent<Animation>();
        // Nothing calls Play, so the clip has to start by itself. The 0.4 s stepped below covers
        // the three events, the last of which is at 0.2 s.
        anim.clip = AnimationClip.FromJson("""
            { "name": "cut", "length": 0.3, "events": [
                { "time": 0.1, "function": "ChangeMyPlayer", "string": "@Characters/helper/helper" },
                { "time": 0.15, "function": "ChangeMyPlayer", "string": "@Characters/helper/missing" },
                { "time": 0.2, "function": "SayName", "string": "@plain" } ] }
            """, "cut");
        host.StepSeconds(0.4);
        // The parameter type decides how "@" is read: ChangeMyPlayer takes a controller and gets
        // the loaded asset, or null if loading fails, while SayName takes a string and gets the
        // text unchanged.
        Assert.Equal(new[] { "Characters/helper/helper", "null", "@plain" }, swapper.heard);
        Assert.Equal(1, log.Count("Characters/helper/missing"));
    }

    public static IEnumerable<object[]> ShippedControllers()
    {
        var assets = HeadlessHost.FindAssetsFolder();
        // Turns each file into the path Resources expects, for example
        // Characters/hero/hero.controller.json into Characters/hero/hero. Ordinal sorting keeps
        // the case order the same on each machine.
        var found = assets == null
            ? new List<string>()
            : Directory.GetFiles(Path.Combine(assets, "Characters"), "*.controller.json", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(assets, f).Replace('\\', '/').Replace(".controller.json", string.Empty))
                .OrderBy(p => p, StringComparer.Ordinal)
                .ToList();

        // Keep the theory non-empty before the characters are committed.
        if (found.Count == 0)
        {
            found.Add(string.Empty);
        }

        return found.Select(p => new object[] { p });
    }

    [Theory]
    [MemberData(nameof(ShippedControllers))]
    public void Shipped_controller_answers_every_trigger_and_comes_back_to_idle(string path)
    {
        // ShippedControllers yields a single empty path when it finds no controller, and that case
        // ends here with nothing to load.
        if (path.Length == 0)
        {
            return;
        }

        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var controller = Resources.Load<AnimatorController>(path);
        Assert.True(controller != null, path + " did not load: " + string.Join(" | ", log.Lines));
        var go = new GameObject("character");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        host.Step();
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.True(renderer.sprite != null, path + ": the idle clip shows no sprite: " + string.Join(" | ", log.Lines));

        // The triggers share one animator, so each round must end in Idle before the next one
        // starts.
        foreach (var p in controller!.parameters.Where(p => p.type == AnimatorControllerParameterType.Trigger))
        {
            var before = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
            animator.SetTrigger(p.name);
            host.Step();
            // A transition clears the trigger it uses, so one still set after a step was not
            // accepted from Idle.
            Assert.False(animator.IsTriggerSet(p.name), path + ": trigger " + p.name + " was not used by any transition");

            // Clip ends lead home by themselves; a held loop is let go with its end trigger, else with Idle.
            host.StepSeconds(2.0);
            var state = animator.GetCurrentAnimatorStateInfo(0).name;
            if (state != "Idle")
            {
                // A state called "WaveLoop" would give "WaveEnd". If the controller has no such
                // parameter, the "Idle" trigger is set instead.
                var release = state.Replace("Loop", "End", StringComparison.Ordinal);
                animator.SetTrigger(animator.HasParameter(release) ? release : "Idle");
                host.StepSeconds(2.0);
            }

            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), path + ": after " + p.name + " the animator stays in " + animator.GetCurrentAnimatorStateInfo(0).name + " (was at " + before + ")");
        }

        // AnimationTestLog puts the level name first in each line, which is what these prefixes
        // match.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
    }
}
