/*
 * Checks the helpers that run work later, and the list shuffle, by stepping a headless host by
 * frames or seconds instead of waiting in real time. Some routines are started on a component made
 * by the test, others on the persistent RoutineFunction or on a temporary object that
 * RoutineRunner makes. Shuffle takes its random source as an argument, which lets the tests seed
 * it or count its draws.
 */
using System.Collections;
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public sealed class RoutineHelpersTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An empty component whose only use is to own routines, since StartRoutine is called on a
    /// behaviour.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void WaitThenInvokeCallsOnceAfterTheWait()
    {
        var owner = new GameObject("owner").AddComponent<Host>();
        int calls = 0;

        owner.StartRoutine(DelayedCall.WaitThenInvoke(0.5f, () => calls++));
        // 0.4 s is short of the 0.5 s wait and the next 0.2 s passes it. The extra second would
        // reveal a second call.
        host.StepSeconds(0.4);
        Assert.Equal(0, calls);

        host.StepSeconds(0.2);
        host.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void WaitThenInvokeWithoutAnActionJustEnds()
    {
        var owner = new GameObject("owner").AddComponent<Host>();

        Routine routine = owner.StartRoutine(DelayedCall.WaitThenInvoke(0.1f, null));
        host.StepSeconds(0.5);

        Assert.True(routine.isDone);
    }

    [Fact]
    public void PlayAfterTimeRunsOnThePersistentHelper()
    {
        int calls = 0;

        RoutineFunction.Instance.PlayAfterTime(0.2f, () => calls++);
        host.StepSeconds(0.5);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADetachedRoutineOutlivesItsSceneAndRemovesItsObjectWhenDone()
    {
        // The routine waits on this flag, which holds it open long enough to find its runner
        // object before it is let go.
        bool release = false;
        int steps = 0;
        IEnumerator Work()
        {
            steps++;
            yield return Wait.Until(() => release);
            steps++;
        }

        RoutineRunner.Run(Work());
        host.Step(2);
        GameObject? runner = GameObject.Find(RoutineRunner.RunnerObjectName);
        Assert.NotNull(runner);

        release = true;
        host.Step(3);

        Assert.Equal(2, steps);
        Assert.False(runner.IsAlive());
    }

    [Fact]
    public void AFailingDetachedRoutineStillRemovesItsObject()
    {
        using var log = new LogRecorder();
        IEnumerator Failing()
        {
            // Yielding first moves the exception to a later step, after the runner has been looked
            // up.
            yield return null;
            throw new InvalidOperationException("download broke");
        }

        RoutineRunner.Run(Failing());
        // The runner must be found now, because after the steps it is expected to be gone.
        GameObject? runner = GameObject.Find(RoutineRunner.RunnerObjectName);
        host.Step(4);

        Assert.False(runner.IsAlive());
    }

    [Fact]
    public void GameHelperRoutinesRunTheirActionLater()
    {
        var owner = new GameObject("owner").AddComponent<Host>();
        int calls = 0;

        owner.StartRoutine(GameHelper.InvokeNextFrame(() => calls++));
        // Starting the routine must not run the action in the same call.
        Assert.Equal(0, calls);
        host.Step(2);
        Assert.Equal(1, calls);

        owner.StartRoutine(GameHelper.InvokeAfterSeconds(0.3f, () => calls++));
        host.StepSeconds(0.5);
        Assert.Equal(2, calls);
    }

    // Columns: list length.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShufflingAShortListDrawsNothing(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        var random = new CountingRandom();

        list.Shuffle(random);

        Assert.Equal(Enumerable.Range(0, count), list);
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void ShuffleIsAPermutationDrivenByTheSource()
    {
        var list = Enumerable.Range(0, 20).ToList();
        var again = Enumerable.Range(0, 20).ToList();

        // Equal seeds must give equal orders, which shows that Shuffle draws from nothing but the
        // given source. The fixed seed also keeps the last check, that the order changed, from
        // failing by chance.
        list.Shuffle(new Random(5));
        again.Shuffle(new Random(5));

        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.Equal(again, list);
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    /// <summary>
    /// Counts the bounded draws, so a test can see whether a shuffle asked for a number at all.
    /// </summary>
    private sealed class CountingRandom : Random
    {
        public int Draws { get; private set; }

        public override int Next(int maxValue)
        {
            Draws++;
            return base.Next(maxValue);
        }
    }
}
