using System.Numerics;
using Engine.InputSystem;
using Engine.Objects;
using Engine.Preferences;
using Engine.Rendering;
using Engine.Audio;
using Engine.Scenes;
using Engine.Services.Fakes;
using Engine.UI;

namespace Engine.Headless;

/// <summary>
/// The engine without a window: a fixed-step clock, scripted touches and keys, a recording renderer and an
/// in-memory preference store. Tests build scenes with it and step frames; it becomes the current runtime
/// of the flow that made it (the test) while it lives.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ManualClock clock = new();
    private readonly RuntimeScope scope;

    /// <param name="audioStreamRate">Seconds of sound the audio stream plays per second of the clock (1: in step).</param>
    public HeadlessHost(string? resourceRoot = null, int width = 540, int height = 960, IPreferenceStore? preferences = null, double audioStreamRate = 1.0)
    {
        var before = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        Window = new FixedWindow(width, height);
        Renderer = new RecordingRenderer();
        Input = new HeadlessInput();
        Prefs = preferences ?? new MemoryPreferenceStore();
        Runtime = new EngineRuntime(new EngineBackends
        {
            Clock = clock,
            Window = Window,
            Renderer = Renderer,
            Input = Input,
            Preferences = Prefs,
            ResourceRoot = resourceRoot ?? FindAssetsFolder() ?? AppContext.BaseDirectory,
            Audio = runtime => new HeadlessAudio(runtime, audioStreamRate),
            ReadAssetsOffThread = false,
            Services = FakeServices.Install,
        });
        scope = EngineRuntime.Enter(Runtime, before);
    }

    public EngineRuntime Runtime { get; }

    public FixedWindow Window { get; }

    public RecordingRenderer Renderer { get; }

    public HeadlessInput Input { get; }

    public IPreferenceStore Prefs { get; }

    public ManualClock Clock => clock;

    /// <summary>Seconds the clock advances per frame (default 1/60).</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    public string ResourceRoot
    {
        get => Runtime.Assets.Root;
        set => Runtime.Assets.SetRoot(value);
    }

    public Scene ActiveScene => Runtime.Scenes.ActiveScene;

    /// <summary>Runs frames, each one <see cref="FrameStep"/> of clock time.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(FrameStep);
            Runtime.RunFrame();
        }
    }

    /// <summary>Runs as many frames as cover the given seconds of clock time.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps frames until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Registers (if given) and builds a scene at once.</summary>
    public void LoadScene(string name, Action<Scene>? build = null)
    {
        if (build != null)
        {
            Runtime.Scenes.Register(name, build);
        }

        Runtime.StartScene(name);
    }

    /// <summary>Puts the pointer (finger 0) down at a screen point.</summary>
    public void Touch(Vector2 screenPoint) => Input.SetMouse(screenPoint, true);

    /// <summary>Moves a finger that is down.</summary>
    public void Drag(Vector2 screenPoint) => Input.SetMouse(screenPoint, true);

    public void Release() => Input.SetMouse(LastMouse, false);

    /// <summary>Presses at a point, holds for some seconds of frames, releases and steps one frame.</summary>
    public void Hold(Vector2 screenPoint, double seconds)
    {
        Touch(screenPoint);
        StepSeconds(seconds);
        Release();
        Step();
    }

    /// <summary>A tap: down for one frame, up in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Touch(screenPoint);
        Step();
        Release();
        Step();
    }

    public void KeyDown(KeyCode key) => Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => Input.SetKey(key, false);

    /// <summary>A key down for one frame, then up.</summary>
    public void Press(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Taps the centre of a UI object found by path from a root ("Canvas/Panel/Play").</summary>
    public bool Click(string objectPath)
    {
        var go = GameObject.Find(objectPath);
        if (go == null)
        {
            return false;
        }

        var point = ScreenLocator.Centre(go);
        if (point == null)
        {
            return false;
        }

        Tap(point.Value);
        return true;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        scope.Dispose();
    }

    private Vector2 LastMouse => Runtime.Input.mousePosition;

    /// <summary>The repository's assets folder when running from a build output inside the repository.</summary>
    public static string? FindAssetsFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(assets) && Directory.Exists(Path.Combine(dir.FullName, "src")))
            {
                return assets;
            }

            dir = dir.Parent;
        }

        var local = Path.Combine(AppContext.BaseDirectory, "assets");
        return Directory.Exists(local) ? local : null;
    }
}
