namespace Game.Gameplay.Stage;

/// <summary>What a timed stage plan needs of the played song: its time, its stage record and the beat.</summary>
public interface IStageSwitchHost
{
    /// <summary>False until the song is there to follow (the plan does not switch before it).</summary>
    bool IsSongRunning { get; }

    float SongTime { get; }

    /// <summary>The played song's stage record, which a switch points at the new stage's characters.</summary>
    MapData? StageRecord { get; }

    /// <summary>Where shown stages stand.</summary>
    Transform? StageParent { get; }

    void AddTick(MapData map);

    void RemoveTick(MapData map);

    /// <summary>A switch has put new characters in the stage record: whatever shows them follows.</summary>
    void OnStageSwitched(MapData record);
}
