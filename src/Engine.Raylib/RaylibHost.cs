using Engine.Audio;
using Engine.InputSystem;
using Engine.Raylib.Audio;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop loop: opens the window, builds a runtime on the real clock with raylib's drawing, input and
/// audio, and runs frames until the window closes or the game quits. F11 toggles full screen; focus and
/// minimising reach the game as focus and pause notifications.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibAudio audio;
    private readonly RuntimeScope scope;
    private int fps = -1;
    private bool focused = true;
    private bool minimised;
    private bool disposed;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        Window = new RaylibWindow(options.Width, options.Height, options.Title);
        Renderer = new RaylibRenderer(Window, Path.Combine(options.ResourceRoot, "fonts"));
        var before = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        RaylibAudio? device = null;
        Runtime = new EngineRuntime(new EngineBackends
        {
            Clock = new StopwatchClock(),
            Window = Window,
            Renderer = Renderer,
            Input = new RaylibInput(),
            Preferences = options.Preferences,
            ResourceRoot = options.ResourceRoot,
            Audio = runtime => device = new RaylibAudio(() => runtime.Time.realtimeSinceStartup),
            ReadAssetsOffThread = true,

            // The desktop start-up registers the real services once the window is up.
            Services = EngineBackends.NoServices,
        });
        scope = EngineRuntime.Enter(Runtime, before);
        audio = device!;
    }

    public EngineRuntime Runtime { get; }

    public RaylibWindow Window { get; }

    public RaylibRenderer Renderer { get; }

    public bool HasAudioDevice => audio.HasDevice;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True while the window is open and the game has not asked to quit.</summary>
    public bool IsRunning => !Window.ShouldClose && !Runtime.QuitRequested;

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frames"/> have run. With a
    /// screenshot path, the last frame is saved as a PNG; false when that failed.
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        while (IsRunning && (frames == null || FramesRun < frames))
        {
            if (screenshotPath != null && frames != null && FramesRun == frames - 1)
            {
                Window.SaveScreenshot(screenshotPath);
            }

            RunFrame();
        }

        Runtime.Shutdown();
        return screenshotPath == null || Window.LastScreenshotSaved == true;
    }

    /// <summary>
    /// One frame of the loop: the game's frame rate, the frame itself, F11 and the window's focus. A caller that
    /// drives frames itself (a bot playing in the window) calls this while <see cref="IsRunning"/>, then
    /// <see cref="EngineRuntime.Shutdown"/>.
    /// </summary>
    public void RunFrame()
    {
        if (Runtime.Time.targetFrameRate != fps)
        {
            fps = Runtime.Time.targetFrameRate;
            RL.SetTargetFPS(Math.Max(0, fps));
        }

        Runtime.RunFrame();
        FramesRun++;
        if (Runtime.Input.GetKeyDown(KeyCode.F11))
        {
            Window.ToggleFullScreen();
        }

        WatchFocus();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Runtime.Shutdown();
        audio.Dispose();
        Renderer.Dispose();
        Window.Dispose();
        scope.Dispose();
    }

    private void WatchFocus()
    {
        var nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.SetApplicationFocus(focused);
        }

        var nowMinimised = RL.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            Runtime.SetApplicationPaused(minimised);
        }
    }
}
