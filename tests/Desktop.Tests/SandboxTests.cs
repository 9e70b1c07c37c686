/*
 * Covers looking up sandboxes, starting them from the command line and drawing them without a
 * window. The drawing tests build a HeadlessHost, register the scenes, load one, step a few frames
 * and then inspect what the renderer recorded.
 */
using Engine.Headless;
using Game.Scenes.Sandboxes;

namespace Desktop.Tests;

public class SandboxTests
{
    [Fact]
    public void The_demo_is_found_by_name_in_any_case()
    {
        Assert.IsType<DemoSandbox>(SandboxCatalog.Find("demo"));
        Assert.Contains("Demo - ", SandboxCatalog.Listing());
    }

    // command line, exit code
    [Theory]
    [InlineData(new[] { "--headless", "--sandbox", "Demo", "--frames", "3" }, 0)]
    [InlineData(new[] { "--headless", "--scene", "Demo", "--frames", "2" }, 0)]
    [InlineData(new[] { "--headless", "--sandbox", "Nothing" }, 2)]
    [InlineData(new[] { "--headless", "--scene", "Nothing" }, 1)]
    [InlineData(new[] { "--screenshot", "x.png" }, 2)]
    public void Start_up_runs_known_scenes_and_refuses_unknown_ones(string[] args, int exit)
    {
        // The two lookups fail differently: an unknown --sandbox exits with 2, an unknown --scene
        // with 1.
        Assert.Equal(exit, DesktopApp.Run(args));
    }

    /// <summary>
    /// Rows come from the catalogue itself, so a newly listed sandbox is tested without editing
    /// this class.
    /// </summary>
    public static IEnumerable<object[]> Sandboxes() => SandboxCatalog.All().Select(static s => new object[] { s.Name });

    [Theory]
    [MemberData(nameof(Sandboxes))]
    public void Every_sandbox_builds_and_draws_headless(string name)
    {
        using var host = new HeadlessHost();
        // Registration has to precede LoadScene, which finds scenes by name.
        DesktopApp.RegisterScenes(host.Runtime.Scenes);
        host.LoadScene(SandboxCatalog.ScenePrefix + name);
        host.Step(3);
        Assert.NotEmpty(host.Renderer.Frame);
    }

    [Fact]
    public void The_demo_draws_its_title_and_sprites_headless()
    {
        using var host = new HeadlessHost();
        DesktopApp.RegisterScenes(host.Runtime.Scenes);
        host.LoadScene(DemoSandbox.SceneName);
        host.Step(2);
        Assert.Contains(DemoSandbox.Title, host.Renderer.Texts());
        Assert.True(host.Renderer.Frame.Count(r => r.Kind == DrawKind.Quad) >= 10, "too few quads drawn");
    }
}
