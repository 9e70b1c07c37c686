namespace Game.Gameplay.Controller;

/// <summary>
/// The timing of the count-in and of note placement. The count-in lasts 3 s. On a first start the notes begin
/// to move |3 − travel time| s after it begins and the music one travel time later, so that a note placed a
/// travel time ahead of its chart time meets the tap line exactly when the music reaches that time; after a
/// pause or a revival the notes and the music go on together when the count-in ends.
/// </summary>
public static class PlayTiming
{
    public const float CountInSeconds = 3f;

    /// <summary>Seconds from the start of a first count-in until the notes move.</summary>
    public static float NotesStartDelay(float timeMoving) => MathF.Abs(CountInSeconds - timeMoving);

    /// <summary>Seconds from the start of a first count-in until the music plays.</summary>
    public static float MusicStartDelay(float timeMoving) => NotesStartDelay(timeMoving) + timeMoving;

    /// <summary>The offsets every note carries: music and note offsets and the player's delay setting (milliseconds).</summary>
    public static float NoteOffsets(float musicTimeOffset, float noteTimeOffset, float noteDelayMs) =>
        musicTimeOffset + noteTimeOffset + noteDelayMs / 1000f;

    /// <summary>
    /// Local height of a note of chart time <paramref name="start"/> in the note container. The container stands at
    /// −speed × the travel clock (the time the notes have travelled: their own clock before the music, the song time
    /// plus the travel time after), so the note reaches the tap line when the song time is start + offsets, however
    /// late its group was handed out and however the frames fall.
    /// </summary>
    public static float SpawnY(float laneY, float boxSpeed, float offsets, float start) => laneY + boxSpeed * (offsets + start);

    /// <summary>Local height of the note container when the notes have travelled <paramref name="travelClock"/> seconds.</summary>
    public static float ContainerY(float boxSpeed, float travelClock) => -boxSpeed * travelClock;

    /// <summary>The slowest note speed, as a share of the default one: the travel time, and with it the count-in, stays short.</summary>
    public const float SlowestSpeedShare = 0.5f;

    /// <summary>The fastest note speed, as a multiple of the default one: a note stays in view for a few frames at least.</summary>
    public const float FastestSpeedShare = 4f;

    /// <summary>
    /// A note speed held within [<see cref="SlowestSpeedShare"/>, <see cref="FastestSpeedShare"/>] × the default
    /// speed; a speed that is not a number gives the default one. A chart's speed offset can be anything, but the
    /// count-in waits for the travel time, so a crawl would keep the player waiting for minutes.
    /// </summary>
    public static float SaneSpeed(float speed, float defaultSpeed)
    {
        var normal = SafeSpeed(defaultSpeed);
        if (float.IsNaN(speed))
            return normal;
        return Math.Clamp(speed, normal * SlowestSpeedShare, normal * FastestSpeedShare);
    }

    /// <summary>Note speed clamped to a positive value, so travel time stays finite.</summary>
    public static float SafeSpeed(float speed) => speed > 0.01f && float.IsFinite(speed) ? speed : 0.01f;
}
