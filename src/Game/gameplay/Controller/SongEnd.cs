namespace Game.Gameplay.Controller;

/// <summary>
/// Where a played song ends: two frames and a tenth of a second before the instrumental's end, so the song is
/// closed while the track still plays; chart groups stop being handed out one second before that.
/// </summary>
public static class SongEnd
{
    public const float EndMargin = 0.1f;
    public const float SpawnStopLead = 1f;

    /// <summary>The song time at which the song ends.</summary>
    public static float EndTime(float length, float frameTime) => length - 2f * frameTime - EndMargin;

    /// <summary>True once no further chart groups should be handed out.</summary>
    public static bool SpawningStops(float time, float length, float frameTime) => time > EndTime(length, frameTime) - SpawnStopLead;

    /// <summary>True once the song is over.</summary>
    public static bool IsOver(float time, float length, float frameTime) => time >= EndTime(length, frameTime);
}
