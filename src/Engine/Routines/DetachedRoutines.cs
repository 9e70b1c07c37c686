using System.Collections;

namespace Engine.Routines;

/// <summary>Routines that belong to no behaviour: they survive scene loads and end only with their body.</summary>
public static class DetachedRoutines
{
    public static Routine Start(IEnumerator body) => EngineRuntime.Current.Routines.Start(null, body);

    public static void Stop(Routine routine) => EngineRuntime.Current.Routines.Stop(routine);
}
