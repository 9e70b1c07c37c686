/*
 * Covers the Animation component, which plays clips by name or by default without a controller,
 * and the parsing of clip JSON. The tests build an object, let HeadlessHost advance time, then
 * compare the transform, renderer or recorded events with values worked out from the clip's keys.
 * Pulse and Spin are the shared clips, and MakeLegacy puts both on one object. A host must exist
 * before objects are made, so each playing test opens one first.
 */
using Engine.Animations;

namespace Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// The event sits exactly on the clip's end, so it also checks that the last instant is not
    /// skipped when playback stops.
    /// </summary>
    private const string Pulse = """
        { "name": "pulse", "length": 0.5,
          "tracks": [ { "path": "", "property": "scale.y", "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 2 } ] } ],
          "events": [ { "time": 0.5, "function": "OnLand", "string": "end" } ] }
        """;

    /// <summary>
    /// One turn per second makes the angle a direct reading of clip time: 90 degrees means 0.25 s.
    /// </summary>
    private const string Spin = """
        { "name": "spin", "length": 1, "loop": true,
          "tracks": [ { "path": "", "property": "rotation.z", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 360 } ] } ] }
        """;

    /// <summary>
    /// The object is inactive while the component is set up, so playAutomatically is already false
    /// when it is first enabled. Callers therefore start from an object on which nothing plays.
    /// </summary>
    private static Animation MakeLegacy(out AnimationEventProbe probe)
    {
        var go = new GameObject("badge");
        probe = go.AddComponent<AnimationEventProbe>();
        go.SetActive(false);
        var anim = go.AddComponent<Animation>();
        anim.clips.Add(AnimationClip.FromJson(Pulse, "pulse"));
        anim.clips.Add(AnimationClip.FromJson(Spin, "spin"));
        anim.playAutomatically = false;
        go.SetActive(true);
        return anim;
    }

    [Fact]
    public void Legacy_clip_plays_by_name_once_and_stops_on_its_last_pose()
    {
        using var host = new HeadlessHost();
        var anim = MakeLegacy(out var probe);
        Assert.True(anim.Play("pulse"));
        Assert.True(anim.IsPlaying("pulse"));
        Assert.False(anim.IsPlaying("spin"));
        host.StepSeconds(0.25);
        // Half of the 0.5 s clip takes the scale from 1 to 1.5. The comparison is rounded to one
        // decimal because stepping in frames need not land exactly on 0.25 s.
        Assert.Equal(1.5f, anim.transform.localScale.Y, 1);
        host.StepSeconds(0.5);
        Assert.False(anim.isPlaying);
        Assert.Equal(2f, anim.transform.localScale.Y);
        Assert.Equal(new[] { "OnLand(end)" }, probe.heard);
    }

    // wrap mode, seconds, expected z rotation, still playing
    [Theory]
    [InlineData(WrapMode.Default, 1.25, 90f, true)]
    [InlineData(WrapMode.Once, 1.25, 360f, false)]
    [InlineData(WrapMode.ClampForever, 1.25, 360f, true)]
    [InlineData(WrapMode.PingPong, 1.25, 270f, true)]
    public void Wrap_mode_decides_what_happens_at_the_end(WrapMode mode, double seconds, float z, bool playing)
    {
        using var host = new HeadlessHost();
        var anim = MakeLegacy(out _);
        anim.wrapMode = mode;
        // After 1.25 s of a 1 s clip, Default follows the clip's own loop flag and shows 0.25 s,
        // or 90 degrees. Once and ClampForever both hold 360, but only Once stops. PingPong has
        // turned back to 0.75 s, or 270 degrees.
        anim.Play("spin");
        host.StepSeconds(seconds);
        Assert.Equal(z, anim.transform.localEulerAngles.Z, 0);
        Assert.Equal(playing, anim.isPlaying);
    }

    [Fact]
    public void Unknown_clip_name_logs_and_plays_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var anim = MakeLegacy(out _);
        Assert.False(anim.Play("wobble"));
        Assert.False(anim.isPlaying);
        Assert.Equal(1, log.Count("'wobble'"));
    }

    [Fact]
    public void Default_clip_plays_automatically_when_enabled()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("spinner");
        // With the object inactive, the clip is in place before the component is enabled, and
        // SetActive(true) is what lets it start.
        go.SetActive(false);
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationClip.FromJson(Spin, "spin");
        go.SetActive(true);
        host.StepSeconds(0.5);
        Assert.True(anim.IsPlaying("spin"));
        Assert.Equal(180f, anim.transform.localEulerAngles.Z, 0);
    }

    [Fact]
    public void Sprite_and_colour_tracks_drive_a_sprite_renderer()
    {
        using var host = new HeadlessHost();
        var sprite = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "glow");
        // The key must match the text in the clip's sprite track, since the track finds its sprite
        // by that name.
        host.Runtime.Assets.Put("Test/fx#glow", sprite);
        var go = new GameObject("fx");
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationClip.FromJson("""
            { "name": "flash", "length": 0.2, "tracks": [
                { "path": "", "property": "sprite", "keys": [ { "time": 0, "sprite": "Test/fx#glow" } ] },
                { "path": "", "property": "color.a", "keys": [ { "time": 0, "value": 1 }, { "time": 0.2, "value": 0 } ] },
                { "path": "", "property": "color.g", "keys": [ { "time": 0, "value": 0.5 } ] } ] }
            """, "flash");
        anim.Play();
        host.StepSeconds(0.3);
        Assert.Same(sprite, renderer.sprite);
        Assert.Equal(0f, renderer.color.a);
        Assert.Equal(0.5f, renderer.color.g);
        // Red has no track and keeps its starting 1, so a track for one channel must leave the
        // others alone. Green shows that a single key holds its value throughout.
        Assert.Equal(1f, renderer.color.r);
    }

    // broken clip text, a fragment of the error
    [Theory]
    [InlineData("{ \"length\": 1 }", "has no \"name\"")]
    [InlineData("{ \"name\": \"a\", \"tracks\": [ { \"property\": \"skew\", \"keys\": [] } ] }", "unknown property 'skew'")]
    [InlineData("{ \"name\": \"a\", \"tracks\": [ { \"property\": \"scale.x\", \"keys\": [ { \"time\": 1, \"value\": 1 }, { \"time\": 0, \"value\": 2 } ] } ] }", "out of time order")]
    [InlineData("{ \"name\": \"a\", \"events\": [ { \"time\": 0, \"function\": \"F\", \"int\": 1.5 } ] }", "not a whole number")]
    [InlineData("{ not json", "not valid JSON")]
    public void Broken_clips_are_refused_with_the_fault_named(string json, string fragment)
    {
        // FromJson throws, whereas a broken controller read through Resources.Load is logged and
        // gives null. The second argument is a source name that has to appear in the message.
        var e = Assert.Throws<FormatException>(() => AnimationClip.FromJson(json, "Test/broken"));
        Assert.Contains(fragment, e.Message);
        Assert.Contains("Test/broken", e.Message);
    }
}
