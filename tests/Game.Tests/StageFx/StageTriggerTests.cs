/*
 * Exercises triggers and reactions on bare objects built in code, without a stage prefab. The
 * helpers TimeTrigger, Detector and Reaction wire Recorded reactions, which append their object's
 * name to the shared fired list, so that list shows both what fired and in which order. Some tests
 * let host.Step drive the source, others call Fire, Play, Tick or Trigger themselves. xUnit builds
 * a new instance for each case, so the host and the list start fresh, and Dispose ends the host.
 */
using Engine.Particles;
using Engine.Physics;
using Game.Gameplay.Feedback;
using Game.StageFx.Triggers;

namespace Game.Tests.StageFx;

/// <summary>The stage's sources and reactions on their own: song time, random counts, detectors, tap effects, wired events.</summary>
public sealed class StageTriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> fired = new();

    public void Dispose() => host.Dispose();

    // Columns: the trigger's time; the song time of each frame in turn; the frame that fires (-1: none).
    [Theory]
    [InlineData(10f, new[] { 9.5f, 10f, 10f, 10.01f, 11f, 30f }, 3)]
    [InlineData(10f, new[] { 12f, 13f }, 0)]
    [InlineData(0f, new[] { 0f, 0f, 0.001f }, 2)]
    [InlineData(10f, new[] { 1f, 5f, 10f }, -1)]
    public void A_time_trigger_fires_once_on_the_first_frame_strictly_past_its_time(float at, float[] songTimes, int firingFrame)
    {
        var trigger = TimeTrigger(at, 0, "r0", "r1");
        var frame = 0;
        // The lambda captures the variable, not its value, so advancing the loop changes what the
        // trigger reads. The clamp matters after the loop: with six times, frame is then 6 and the
        // read stays on index 5.
        trigger.readSongTime = () => songTimes[Math.Min(frame, songTimes.Length - 1)];

        var firedAt = new List<int>();
        for (frame = 0; frame < songTimes.Length; frame++)
        {
            // Counted per frame, not per name: two reactions firing together add two names but a
            // single entry in firedAt. With a time of 10, frames 1 and 2 read exactly 10 and stay
            // silent, and 10.01 fires on frame 3.
            var before = fired.Count;
            host.Step();
            if (fired.Count > before)
                firedAt.Add(frame);
        }

        // Further frames at the last song time would expose a second firing. In the last row they
        // hold the time at exactly 10, which must still not fire.
        host.Step(5);
        Assert.Equal(firingFrame < 0 ? Array.Empty<int>() : new[] { firingFrame }, firedAt);
        Assert.Equal(firingFrame < 0 ? Array.Empty<string>() : new[] { "r0", "r1" }, fired);
        Assert.Equal(firingFrame >= 0, trigger.isTriggered);
    }

    [Fact]
    public void A_time_trigger_waits_while_no_song_is_played()
    {
        var trigger = TimeTrigger(1f, 0, "r0");
        // A null time must neither fire the trigger nor use it up, which is why isTriggered is
        // checked as well.
        trigger.readSongTime = () => null;

        host.Step(10);

        Assert.Empty(fired);
        Assert.False(trigger.isTriggered);
    }

    // Columns: reactions wired; random count; reactions that fire; the count kept afterwards; fired in array order.
    [Theory]
    [InlineData(3, 5, 3, 3, false)]
    [InlineData(3, 0, 3, 0, true)]
    [InlineData(3, -2, 3, -2, true)]
    [InlineData(4, 2, 2, 2, false)]
    [InlineData(1, 1, 1, 1, false)]
    [InlineData(0, 3, 0, 0, false)]
    public void The_random_count_picks_distinct_reactions_and_is_clamped_to_the_list(int wired, int count, int expectedFired, int kept, bool inOrder)
    {
        var names = Enumerable.Range(0, wired).Select(i => "r" + i).ToArray();
        var trigger = TimeTrigger(0f, count, names);

        // Called directly with no frame stepped, so what is logged comes from this one call and
        // the song time plays no part.
        trigger.Fire();

        Assert.Equal(expectedFired, fired.Count);
        // Equal counts with and without duplicates mean that no reaction was picked twice.
        Assert.Equal(expectedFired, fired.Distinct().Count());
        Assert.All(fired, f => Assert.Contains(f, names));
        // Clamping is written back to the field: 5 with three wired becomes 3, and 3 with none
        // wired becomes 0. Zero and negative counts are left as they are and fire the whole list
        // in array order.
        Assert.Equal(kept, trigger.numTriggerRandom);
        if (inOrder)
            Assert.Equal(names, fired);
    }

    [Fact]
    public void A_random_count_above_the_list_fires_every_reaction_in_some_shuffled_order()
    {
        // Six reactions have 720 orders. If these are about equally likely, forty firings in one
        // and the same order are practically impossible, so the final check does not depend on a
        // seed.
        var names = Enumerable.Range(0, 6).Select(i => "r" + i).ToArray();
        var orders = new HashSet<string>();
        for (var run = 0; run < 40; run++)
        {
            // The list is shared by the runs, so without clearing it the second run would compare
            // twelve names with six.
            fired.Clear();
            TimeTrigger(0f, 9, names).Fire();
            Assert.Equal(names.Order(), fired.Order());
            orders.Add(string.Join(",", fired));
        }

        Assert.True(orders.Count > 1, "forty firings of six reactions all came in one order: " + orders.First());
    }

    // Columns: A's listened ids; B's listened ids; whether A fires; whether B fires. A's id is "a", B's is "b".
    [Theory]
    [InlineData("b", "", true, false)]
    [InlineData("", "a", false, true)]
    [InlineData("b", "a", true, true)]
    [InlineData("x,b", "x", true, false)]
    [InlineData("B", "A", false, false)]
    [InlineData("", "", false, false)]
    public void Detectors_in_contact_fire_only_their_own_list_of_the_other_ones_id(string aListens, string bListens, bool aFires, bool bFires)
    {
        // The rigidbody on A alone has to serve for the pair. The unit boxes start 5 apart, so the
        // first two frames must log nothing. Ids are compared with case, as the row with "B" and
        // "A" shows.
        Detector("A", "a", aListens, new Vector3(0f, 0f, 0f), withBody: true);
        Detector("B", "b", bListens, new Vector3(5f, 0f, 0f), withBody: false, out var b);
        host.Step(2);
        Assert.Empty(fired);

        // At 0.2 apart the unit boxes overlap by 0.8, and they stay in contact for the three
        // frames that follow.
        b.transform.localPosition = new Vector3(0.2f, 0f, 0f);
        host.Step(3);

        Assert.Equal((aFires, bFires), (fired.Contains("A-reaction"), fired.Contains("B-reaction")));
        // Staying in contact must not fire again, so each name may appear once at most.
        Assert.Equal(fired.Count, fired.Distinct().Count());

        // Leaving the volume fires nothing.
        var count = fired.Count;
        b.transform.localPosition = new Vector3(5f, 0f, 0f);
        host.Step(3);
        Assert.Equal(count, fired.Count);
    }

    // Columns: the lane hit; colours wired; lane reactions wired; the colour the particles start in (-1: the asset's); the reaction fired (-1: none).
    [Theory]
    [InlineData(2, 2, 4, -1, 2)]
    [InlineData(1, 2, 4, 1, 1)]
    [InlineData(3, 4, 2, 3, -1)]
    [InlineData(0, 0, 0, -1, -1)]
    public void A_tap_effect_tints_and_plays_its_particles_and_fires_the_lanes_reaction(int lane, int colours, int reactions, int colour, int reaction)
    {
        // Differs from the four lane colours, so a row expecting -1 can tell an untouched colour
        // from a tinted one.
        var assetColour = new Color(0.1f, 0.2f, 0.3f, 1f);
        var laneColours = new[] { Color.red, Color.green, Color.blue, Color.white };
        var effectObject = new GameObject("TapEffect");
        var particles = effectObject.AddComponent<ParticleSystem>();
        // With this off, isPlaying below can be put down to effect.Play.
        particles.playOnAwake = false;
        particles.startColor = assetColour;
        var effect = effectObject.AddComponent<TouchEffect>();
        effect.particle = particles;
        effect.colorLane = laneColours.Take(colours).ToArray();
        effect.listTrigger = Enumerable.Range(0, reactions).Select(i => Reaction("lane" + i)).ToArray();

        // Colour and reaction are bounded separately: lane 2 with two colours keeps the asset's
        // colour yet fires lane2, while lane 3 with two reactions is tinted and fires nothing.
        effect.Play(lane);

        Assert.True(particles.isPlaying, "the tinted particle system plays");
        Assert.Equal(colour < 0 ? assetColour : laneColours[colour], particles.startColor);
        Assert.Equal(reaction < 0 ? Array.Empty<string>() : new[] { "lane" + reaction }, fired);
    }

    [Fact]
    public void The_songs_hit_effect_plays_the_tap_effect_with_the_hits_lane_and_keeps_it_out_for_its_time()
    {
        var template = new GameObject("TapEffect");
        var effect = template.AddComponent<TouchEffect>();
        effect.time = 0.5f;
        effect.listTrigger = new[] { Reaction("lane0"), Reaction("lane1"), Reaction("lane2"), Reaction("lane3") };
        var pool = new Game.Core.Infrastructure.SpawnPool();
        var hits = new HitEffects(pool, () => template, () => 0f);

        hits.AddTouchEffect(Vector3.Zero, 2);
        // 0.45 s is short of the effect's 0.5 s, so the object must still be out. The next tick
        // brings the total to 0.55 s and must return it to the pool.
        hits.Tick(0.45f);
        Assert.Equal(new[] { "lane2" }, fired);
        Assert.Single(pool.activeObjects);

        hits.Tick(0.1f);
        Assert.Empty(pool.activeObjects);
    }

    [Fact]
    public void A_logic_trigger_fires_wired_reactions_and_shows_or_hides_objects_by_its_calls()
    {
        var logic = new GameObject("Logic").AddComponent<LogicTrigger>();
        var door = Reaction("door");
        var light = new GameObject("Light");
        // A call reaches its target through a function name and a text argument, so the false that
        // hides the light is passed as the string "false".
        logic.OnTrigger.calls.Add(new StageCall { target = door.gameObject, function = StageEvent.TriggerFunction });
        logic.OnTrigger.calls.Add(new StageCall { target = light, function = StageEvent.SetActiveFunction, argument = "false" });
        logic.OnDisableEvent.calls.Add(new StageCall { target = light, function = StageEvent.SetActiveFunction, argument = "true" });
        host.Step();

        logic.Trigger();
        Assert.Equal(new[] { "door" }, fired);
        Assert.False(light.activeSelf);

        // Disabling the component runs OnDisableEvent at once; no frame is stepped before the
        // light is checked.
        logic.enabled = false;
        Assert.True(light.activeSelf);
    }

    private TimeMusicTrigger TimeTrigger(float at, int randomCount, params string[] reactions)
    {
        var trigger = new GameObject("Time").AddComponent<TimeMusicTrigger>();
        trigger.timeTrigger = at;
        trigger.numTriggerRandom = randomCount;
        trigger.listTrigger = reactions.Select(Reaction).ToArray();
        return trigger;
    }

    /// <summary>
    /// For callers that do not need to move the detector afterwards.
    /// </summary>
    private void Detector(string name, string id, string listens, Vector3 at, bool withBody) => Detector(name, id, listens, at, withBody, out _);

    private void Detector(string name, string id, string listens, Vector3 at, bool withBody, out GameObject made)
    {
        made = new GameObject(name);
        made.transform.localPosition = at;
        var box = made.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = Vector2.One;
        if (withBody)
            made.AddComponent<Rigidbody2D>().isKinematic = true;
        var detector = made.AddComponent<ColliderDetector>();
        detector.myID = id;
        // Splitting an empty string gives one empty id rather than none, hence the separate case
        // for a detector that listens to nobody.
        detector.otherIDs = listens.Length == 0 ? Array.Empty<string>() : listens.Split(',');
        detector.triggers = new DoTrigger?[] { Reaction(name + "-reaction") };
    }

    private DoTrigger Reaction(string name)
    {
        var reaction = new GameObject(name).AddComponent<Recorded>();
        reaction.log = fired;
        return reaction;
    }

    private sealed class Recorded : DoTrigger
    {
        public List<string>? log;

        /// <summary>
        /// The log is assigned after AddComponent returns, so it is null until then and the call
        /// has to tolerate that.
        /// </summary>
        public override void Trigger() => log?.Add(name);
    }
}
