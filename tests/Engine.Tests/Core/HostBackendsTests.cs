/*
 * Checks that a new EngineRuntime takes its audio backend, asset reading mode and services from
 * the EngineBackends it is given. Three tests build a bare runtime with one option set and inspect
 * the result; the last uses a headless host to check where a click aims on an object without UI.
 */
using Engine.Audio;
using Engine.Services;

namespace Engine.Tests.Core;

/// <summary>A runtime is built from what its host passes in: no module decides for itself whether it is headless.</summary>
public class HostBackendsTests
{
    [Fact]
    public void The_audio_backend_is_the_one_the_host_makes()
    {
        ClockAudio? made = null;
        // The factory gets the runtime and keeps what it makes in a local, so the test can check
        // that the audio module holds that same instance.
        var runtime = new EngineRuntime(new EngineBackends { Audio = r => made = new ClockAudio(() => r.Time.realtimeSinceStartup) });

        Assert.NotNull(made);
        Assert.Same(made, AudioModule.Of(runtime).Backend);
    }

    // Columns: whether the host reads assets off the main thread.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asset_reads_go_off_the_main_thread_only_when_the_host_asks(bool offThread)
    {
        var runtime = new EngineRuntime(new EngineBackends { ReadAssetsOffThread = offThread });

        Assert.Equal(offThread, runtime.Assets.ReadOffThread);
    }

    [Fact]
    public void The_services_are_the_ones_the_host_registers()
    {
        var haptics = new Services.Fakes.FakeHaptics();
        var runtime = new EngineRuntime(new EngineBackends { Services = r => r.Services.Register<IHaptics>(haptics) });

        Assert.Same(haptics, runtime.Services.Find<IHaptics>());
        Assert.False(runtime.Services.Has<IWebRequests>());
    }

    [Fact]
    public void A_click_aims_at_a_collider_when_the_object_is_not_ui()
    {
        using var host = new HeadlessHost();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var target = new GameObject("Target");
        target.transform.position = new Vector3(1f, 2f, 0f);
        target.AddComponent<Physics.BoxCollider2D>();

        var point = UI.ScreenLocator.Centre(target);

        // The target has no UI, so its centre is expected to be its collider's world position,
        // projected through the main camera.
        var expected = Camera.main!.WorldToScreenPoint(new Vector3(1f, 2f, 0f));
        Assert.Equal(new Vector2(expected.X, expected.Y), point);
    }
}
