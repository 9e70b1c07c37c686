// scene-switch: the menus' two busiest switches, 50 times each, in the headless host with the game's own scenes:
// a press of mode select's story play (on the tutorial week) to the first frame of the played song's count-in,
// and a press of the result panel's next (after the bot has played the song) back to mode select's first frame.
// Each switch's busy time is the sum of its frames' own work (RunFrame's wall time); the loading overlay's
// designed waits pass on the host's clock and cost nothing. Also the longest frame of a switch and, after every
// round trip, the live objects, cached textures and sprites, and cached clips: after the first trip they must
// stay at one level (nothing left behind). Targets: busy time under 150 ms a switch, longest frame under 50 ms.
// The first trip (cold: the song's files read and decoded) is reported apart from the later ones.
// Arguments: [N] round trips (default 50).
using Game.Scenes.Autoplay;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Headless;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Progress;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Menus;
using Game.Progression;
using Game.Scenes;
using Game.Menus.Switching;

namespace Bench;

public sealed class SceneSwitchBenchmark : IBenchmark
{
    private const string Picker = "ModeSelect/WeekSelect/Card/Column/Buttons/Play";
    private const string Story = "ModeSelect/Screen/Modes/Story";
    private const string ResultNext = "GameController/GameUI/HudCanvas/GameResult/Card/Column/Buttons/Next";
    private const double Timeout = 60;

    public string Name => "scene-switch";

    public void Run(string[] args)
    {
        var trips = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        host.Runtime.Services.Register<Engine.Services.IHaptics>(new Engine.Services.Desktop.SilentHaptics());
        GameScenes.Register(host.Runtime.Scenes);
        PlayerProgress.SetPlayGameCount(3);
        host.Renderer.Frame.Capacity = Math.Max(host.Renderer.Frame.Capacity, 4096);
        host.LoadScene(SceneController.SceneModeSelect);
        host.Step(2);

        var toSong = new List<(double Busy, double Longest)>(trips);
        var toMenu = new List<(double Busy, double Longest)>(trips);
        var levels = new List<(int Objects, int Pictures, int Clips)>(trips);
        for (var trip = 0; trip < trips; trip++)
        {
            LevelController.ins!.currentWeek = 0;
            Press(host, Story);
            StepUntil(host, () => IsShown(Picker), "the story panel");
            toSong.Add(Switch(host, Picker, () => GameController.THIS?.IsCountInPending == true, "the count-in"));

            var session = AutoplaySession.Attach(host.Runtime, () => host.Step(), () => host.FrameStep, AutoplaySettings.Perfect);
            session.PlayToEnd();
            StepUntil(host, () => IsShown(ResultNext), "the result panel");
            toMenu.Add(Switch(host, ResultNext, () => host.ActiveScene.name == SceneController.SceneModeSelect && IsShown(Story), "mode select"));
            host.Step(30);
            levels.Add(Alive(host));
        }

        Report("mode select to count-in", toSong);
        Report("result to mode select", toMenu);
        Console.WriteLine("alive after each trip (objects, pictures, clips): " + string.Join(" ", levels.Select(l => $"{l.Objects}/{l.Pictures}/{l.Clips}")));
        var first = levels[0];
        var grew = levels.Skip(1).Any(l => l.Objects > first.Objects || l.Pictures > first.Pictures || l.Clips > first.Clips);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"scene-switch\",\"trips\":{trips},\"toSongBusyMedianMs\":{Median(toSong, b => b.Busy):0.0},\"toSongBusyMaxMs\":{toSong.Max(t => t.Busy):0.0},\"toSongLongestFrameMs\":{toSong.Max(t => t.Longest):0.0},\"toMenuBusyMedianMs\":{Median(toMenu, b => b.Busy):0.0},\"toMenuBusyMaxMs\":{toMenu.Max(t => t.Busy):0.0},\"toMenuLongestFrameMs\":{toMenu.Max(t => t.Longest):0.0},\"objects\":{levels[^1].Objects},\"pictures\":{levels[^1].Pictures},\"clips\":{levels[^1].Clips},\"leftBehind\":{(grew ? "true" : "false")}}}"));
    }

    /// <summary>Presses <paramref name="path"/> and runs frames until <paramref name="arrived"/>; answers the frames' summed and longest wall time.</summary>
    private static (double Busy, double Longest) Switch(HeadlessHost host, string path, Func<bool> arrived, string what)
    {
        var busy = 0.0;
        var longest = 0.0;
        var centre = Engine.UI.ScreenLocator.Centre(GameObject.Find(path)!) ?? throw new InvalidOperationException(path + " has no place on screen");
        host.Touch(centre);
        busy += Timed(host, ref longest);
        host.Release();
        var frames = (int)(Timeout / host.FrameStep);
        for (var i = 0; i < frames && !arrived(); i++)
            busy += Timed(host, ref longest);
        if (!arrived())
            throw new InvalidOperationException("the switch never reached " + what);
        return (busy, longest);
    }

    private static double Timed(HeadlessHost host, ref double longest)
    {
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        var ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        longest = Math.Max(longest, ms);
        return ms;
    }

    private static void Press(HeadlessHost host, string path)
    {
        StepUntil(host, () => IsShown(path), path);
        if (!host.Click(path))
            throw new InvalidOperationException(path + " could not be pressed");
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        if (!host.StepUntil(condition, Timeout))
            throw new InvalidOperationException("waited in vain for " + what);
    }

    private static bool IsShown(string path)
    {
        var go = GameObject.Find(path);
        if (go == null || !go.activeInHierarchy)
            return false;
        var point = Engine.UI.ScreenLocator.Centre(go);
        var hit = point != null ? Engine.UI.UiSystem.ForCurrent().Raycast(point.Value) : null;
        return hit != null && (hit == go || hit.transform.IsChildOf(go.transform));
    }

    private static (int Objects, int Pictures, int Clips) Alive(HeadlessHost host)
    {
        var objects = EngineObject.FindObjectsOfType<Transform>(true).Length;
        var pictures = 0;
        var clips = 0;
        foreach (var entry in host.Runtime.Assets.Cached)
        {
            if (entry.Value is Texture2D or Sprite)
                pictures++;
            else if (entry.Value is AudioClip)
                clips++;
        }

        return (objects, pictures, clips);
    }

    private static double Median(List<(double Busy, double Longest)> values, Func<(double Busy, double Longest), double> pick)
    {
        var sorted = values.Select(pick).OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    // The first trip reads and decodes the stage, singers and music from disk; the later ones find them cached.
    private static void Report(string name, List<(double Busy, double Longest)> switches)
    {
        var warm = switches.Count > 1 ? switches.Skip(1).ToList() : switches;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: first busy {switches[0].Busy:0.0} ms, longest frame {switches[0].Longest:0.0} ms; later busy median {Median(warm, s => s.Busy):0.0} ms, max {warm.Max(s => s.Busy):0.0} ms, longest frame {warm.Max(s => s.Longest):0.0} ms"));
    }
}
