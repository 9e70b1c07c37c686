namespace Game.Content.Stages;

/// <summary>One entry of a stage's timed plan: from <see cref="time"/> on, the stage "maps/" + <see cref="mapId"/> is shown.</summary>
[Serializable]
public sealed class TimingMap
{
    /// <summary>Song time in seconds at which this entry becomes the shown stage.</summary>
    public float time;

    public string mapId = string.Empty;

    /// <summary>The loaded stage object, inactive until shown; none until loaded, and again once destroyed.</summary>
    [NonSerializedState] public GameObject? map;

    /// <summary>The entry's load has finished without a usable stage: the plan passes over it.</summary>
    [NonSerializedState] public bool isRefused;

    /// <summary>The entry has settled: its stage is loaded, or it never will be.</summary>
    public bool IsSettled => map.IsAlive() || isRefused;
}
