namespace Game.Gameplay.Music;

/// <summary>
/// The beat rule shared by the song clock and the standalone ticker: beat k is due once the clock, less the
/// offsets, has passed k beats. A clock may jump several beats in one frame (a stall, a seek); then one beat is
/// raised and the counter moves to the beat after the clock, so beats are never raised late and never twice.
/// </summary>
public static class BeatClock
{
    /// <summary>Seconds of one beat; infinite for a tempo of 0 or less, so such a song raises no beats.</summary>
    public static float BeatLength(int bpm) => bpm > 0 ? 60f / bpm : float.PositiveInfinity;

    /// <summary>
    /// True when a beat is due at <paramref name="time"/>; the counter (next beat index) then moves past it.
    /// </summary>
    /// <param name="count">The next beat index; updated when a beat is raised.</param>
    /// <param name="time">The clock in seconds.</param>
    /// <param name="beat">Seconds of one beat (see <see cref="BeatLength"/>).</param>
    /// <param name="offset">Seconds the beats lag behind the clock.</param>
    public static bool TryAdvance(ref int count, float time, float beat, float offset)
    {
        if (!(beat > 0f) || !float.IsFinite(beat) || !float.IsFinite(time))
            return false;

        float sinceFirst = time - offset;
        if (!(sinceFirst > beat * count))
            return false;

        // Counting from the offset time (not the raw clock) keeps every beat at high tempo, where one beat is
        // shorter than the offsets; the floor of a float quotient may come out one short, so always move on.
        int next = (int)MathF.Floor(sinceFirst / beat) + 1;
        count = Math.Max(count + 1, next);
        return true;
    }
}
