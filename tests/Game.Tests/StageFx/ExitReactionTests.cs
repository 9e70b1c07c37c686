/*
 * Checks when the reactions in a SceneController's listTrigger run as LoadScene is called. The
 * tests boot a headless host, load a Start scene whose root carries the controller, wire reactions
 * that append their object's name to a list, and step a few frames before reading that list.
 */
using Game.Core.Remote;
using Game.Menus.Switching;
using Game.StageFx.Triggers;

namespace Game.Tests.StageFx;

/// <summary>A screen's exit reactions: stage reactions fired when a switch to another scene begins.</summary>
public sealed class ExitReactionTests
{
    [Fact]
    public void A_switch_fires_the_screens_reactions_once_in_order_however_often_it_is_asked()
    {
        GameConstants.ResetToDefaults();
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Next", static _ => new GameObject("NextRoot"));
        host.LoadScene("Start", static _ => new GameObject("Screen").AddComponent<SceneController>());
        host.Step();
        var screen = EngineObject.FindObjectOfType<SceneController>()!;
        var fired = new List<string>();
        // The empty slot must be passed over without ending the walk, or "light" would be missing
        // from the log.
        screen.listTrigger = new DoTrigger?[] { Reaction("door", fired), null, Reaction("light", fired) };

        screen.LoadScene("Next");
        // No frame has run since the first request, so firing per request would log four names
        // instead of two.
        screen.LoadScene("Next");
        host.Step(3);

        Assert.Equal(new[] { "door", "light" }, fired);
    }

    [Fact]
    public void A_switch_to_a_scene_the_game_lacks_fires_nothing()
    {
        GameConstants.ResetToDefaults();
        using var host = new HeadlessHost();
        host.LoadScene("Start", static _ => new GameObject("Screen").AddComponent<SceneController>());
        host.Step();
        var screen = EngineObject.FindObjectOfType<SceneController>()!;
        var fired = new List<string>();
        screen.listTrigger = new DoTrigger?[] { Reaction("door", fired) };

        // "Nowhere" is not registered, unlike "Next" in the test above. The frames stepped
        // afterwards give a late reaction time to show itself.
        screen.LoadScene("Nowhere");
        host.Step(3);

        Assert.Empty(fired);
    }

    private static DoTrigger Reaction(string name, List<string> log)
    {
        var reaction = new GameObject(name).AddComponent<Logged>();
        reaction.log = log;
        return reaction;
    }

    private sealed class Logged : DoTrigger
    {
        public List<string>? log;

        public override void Trigger() => log?.Add(name);
    }
}
