/*
 * Checks the two singleton bases through small nested types: Singleton, which finds or creates its
 * component when Instance is read, and PersistentSingleton, which keeps the first component and
 * drops later ones. Each test has its own host, so no component carries over from one to the next.
 * The recorder shows whether a case was reported as a warning, as an error or not at all.
 */
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    public sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// This plain static is not reset between tests, so they compare it with a count taken
        /// beforehand instead of with a fixed number.
        /// </summary>
        public static int autoCreated;

        protected override void OnAutoCreated() => autoCreated++;
    }

    public sealed class Sound : PersistentSingleton<Sound>
    {
    }

    [Fact]
    public void InstanceCreatesOneComponentAndKeepsIt()
    {
        int before = Service.autoCreated;

        Service? first = Service.Instance;
        Service? second = Service.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(before + 1, Service.autoCreated);
        Assert.Equal("(singleton) " + typeof(Service).FullName, first.gameObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<Service>());
    }

    [Fact]
    public void InstanceUsesAComponentAlreadyInTheScene()
    {
        var placed = new GameObject("Placed").AddComponent<Service>();
        // Taken before Instance is read, so an unchanged count proves the placed component was
        // found and none was created.
        int before = Service.autoCreated;

        Assert.Same(placed, Service.Instance);
        Assert.Equal(before, Service.autoCreated);
    }

    [Fact]
    public void ADestroyedInstanceIsFoundOrCreatedAgain()
    {
        Service? first = Service.Instance;
        EngineObject.Destroy(first!.gameObject);
        // The step lets the destruction take effect before Instance is read again.
        host.Step(1);

        Service? again = Service.Instance;

        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.True(again.IsAlive());
        // A destroyed instance must not be mistaken for an application quit, which is the case
        // that warns and returns null.
        Assert.DoesNotContain(log.At(LogLevel.Warning), l => l.Contains("[Singleton]"));
    }

    [Fact]
    public void DestroyingAnotherComponentOfTheTypeDoesNotStopTheService()
    {
        Service? held = Service.Instance;
        // The stray is added after Instance already holds a component, so its destruction must not
        // mark the service as gone.
        var stray = new GameObject("Stray").AddComponent<Service>();
        EngineObject.Destroy(stray.gameObject);
        host.Step(1);

        Service? now = Service.Instance;

        Assert.NotNull(now);
        Assert.True(now.IsAlive());
        Assert.NotSame(stray, now);
        Assert.NotSame(held, stray);
    }

    [Fact]
    public void NoInstanceOnceTheApplicationQuits()
    {
        // Creates the instance first, so that the shutdown has one to destroy.
        _ = Service.Instance;
        host.Runtime.Shutdown();

        Assert.Null(Service.Instance);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("already destroyed on application quit"));
    }

    [Fact]
    public void TwoComponentsInTheSceneAreReportedAndOneIsUsed()
    {
        var a = new GameObject("A").AddComponent<Service>();
        var b = new GameObject("B").AddComponent<Service>();
        // A third component is destroyed at once, so the one in use must be one of the two that
        // remain.
        EngineObject.DestroyImmediate(new GameObject("C").AddComponent<Service>().gameObject);

        Service? used = Service.Instance;

        Assert.Contains(used, new[] { a, b });
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("there should never be more than 1 singleton"));
    }

    [Fact]
    public void APersistentSingletonKeepsTheFirstAndADuplicateRemovesOnlyItsComponent()
    {
        var first = new GameObject("First").AddComponent<Sound>();
        var secondObject = new GameObject("Second");
        var second = secondObject.AddComponent<Sound>();
        host.Step(1);

        Assert.Same(first, Sound.Instance);
        Assert.False(second.IsAlive());
        // Only the duplicate component goes; its game object stays, since it may carry other
        // components.
        Assert.True(secondObject.IsAlive());
        Assert.False(second.KeepFirstInstance());
    }

    [Fact]
    public void APersistentSingletonIsCreatedOnDemand()
    {
        Sound created = Sound.Instance;

        // The object is named after the type alone, without the "(singleton)" prefix that
        // Singleton uses.
        Assert.Equal(typeof(Sound).FullName, created.gameObject.name);
        Assert.True(created.KeepFirstInstance());
        Assert.Same(created, Sound.Instance);
    }
}
