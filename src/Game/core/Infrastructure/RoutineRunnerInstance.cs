using System.Collections;

namespace Game.Core.Infrastructure;

/// <summary>The host of one detached routine: it lives exactly as long as the routine and then removes its object.</summary>
public sealed class RoutineRunnerInstance : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public Routine ProcessWork(IEnumerator routine) => StartRoutine(DestroyWhenComplete(routine));

    public IEnumerator DestroyWhenComplete(IEnumerator routine)
    {
        yield return StartRoutine(routine);
        Destroy(gameObject);
    }
}
