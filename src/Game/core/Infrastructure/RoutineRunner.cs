using System.Collections;

namespace Game.Core.Infrastructure;

/// <summary>Runs a routine on its own short-lived object that survives scene loads.</summary>
public static class RoutineRunner
{
    public const string RunnerObjectName = "RoutineRunner";

    public static Routine Run(IEnumerator routine)
    {
        var go = new GameObject(RunnerObjectName);
        return go.AddComponent<RoutineRunnerInstance>().ProcessWork(routine);
    }
}
