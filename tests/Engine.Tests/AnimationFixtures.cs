using Engine.Animations;

namespace Engine.Tests;

/// <summary>A stand-in for a sprite renderer: what animation sprite and colour tracks write to.</summary>
public sealed class AnimationFakeSprite : Behaviour, ISpriteTarget
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;
}

/// <summary>Records the animation events it receives as "Function(argument)".</summary>
public sealed class AnimationEventProbe : Behaviour
{
    public readonly List<string> heard = new();

    public void OnJumpStart() => heard.Add("OnJumpStart()");

    public void OnStep(int foot) => heard.Add("OnStep(" + foot + ")");

    public void OnPeak(float height) => heard.Add("OnPeak(" + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");

    public void OnLand(string effect) => heard.Add("OnLand(" + effect + ")");

    public void OnLoop() => heard.Add("OnLoop()");
}

/// <summary>The controller the animator tests drive, and helpers to build an animated object.</summary>
public static class AnimationFixtures
{
    // Idle loops (sprite flip-book, speed from "Speed"); "Go" jumps from anywhere; Jump ends into Land, Land into
    // Idle; Idle goes to Cheer while Happy and Level > 2, Cheer back when Happy is false.
    public const string HeroController = """
    {
      "parameters": [
        { "name": "Go", "type": "trigger" },
        { "name": "Speed", "type": "float", "default": 1 },
        { "name": "Happy", "type": "bool" },
        { "name": "Level", "type": "int", "default": 1 }
      ],
      "defaultState": "Idle",
      "states": [
        { "name": "Idle", "clip": "idle", "loop": true, "speedParameter": "Speed" },
        { "name": "Jump", "clip": "jump" },
        { "name": "Land", "clip": "land" },
        { "name": "Cheer", "clip": "cheer", "speed": 2 }
      ],
      "transitions": [
        { "from": "*", "to": "Jump", "conditions": [ { "parameter": "Go" } ] },
        { "from": "Jump", "to": "Land", "onClipEnd": true },
        { "from": "Land", "to": "Idle", "onClipEnd": true },
        { "from": "Idle", "to": "Cheer", "conditions": [ { "parameter": "Happy" }, { "parameter": "Level", "mode": "greater", "value": 2 } ] },
        { "from": "Cheer", "to": "Idle", "conditions": [ { "parameter": "Happy", "mode": "false" } ] }
      ],
      "clips": [
        { "name": "idle", "length": 1, "frameRate": 24, "loop": true,
          "tracks": [ { "path": "", "property": "sprite",
                        "keys": [ { "time": 0, "sprite": "Test/hero#idle0" }, { "time": 0.5, "sprite": "Test/hero#idle1" } ] } ],
          "events": [ { "time": 0.75, "function": "OnLoop" } ] },
        { "name": "jump", "length": 0.5,
          "tracks": [
            { "path": "", "property": "position.y", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 2 } ] },
            { "path": "Shadow", "property": "active", "keys": [ { "time": 0, "value": 0 }, { "time": 0.25, "value": 1 } ] },
            { "path": "", "property": "scale.x", "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 3 } ] }
          ],
          "events": [
            { "time": 0, "function": "OnJumpStart" },
            { "time": 0.25, "function": "OnStep", "int": 3 },
            { "time": 0.5, "function": "OnPeak", "float": 1.5 }
          ] },
        { "name": "land", "length": 0.25,
          "tracks": [ { "path": "", "property": "color.a", "keys": [ { "time": 0, "value": 0.5 }, { "time": 0.25, "value": 1 } ] } ],
          "events": [ { "time": 0.1, "function": "OnLand", "string": "dust" } ] },
        { "name": "cheer", "length": 0.5 }
      ]
    }
    """;

    /// <summary>An object with a fake sprite, an event probe, a "Shadow" child and an animator playing the hero controller.</summary>
    public static Animator MakeHero(HeadlessHost host, out AnimationFakeSprite sprite, out AnimationEventProbe probe)
    {
        host.Runtime.Assets.Put("Test/hero#idle0", new Sprite(new Texture2D(8, 8), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0f), name: "idle0"));
        host.Runtime.Assets.Put("Test/hero#idle1", new Sprite(new Texture2D(8, 8), new Rect(4, 0, 4, 4), new Vector2(0.5f, 0f), name: "idle1"));
        var go = new GameObject("hero");
        new GameObject("Shadow").transform.SetParent(go.transform, false);
        sprite = go.AddComponent<AnimationFakeSprite>();
        probe = go.AddComponent<AnimationEventProbe>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(HeroController, "hero");
        return animator;
    }
}
