namespace Engine.Audio;

/// <summary>
/// The stretch of a decoder's output before a clip's first real sample (an MP3's info frame and its encoder's and
/// decoder's delays). A backend that plays, reports and seeks in its decoder's frames turns them into song time
/// with it, so song time 0 is the first real sample on every backend.
/// </summary>
public readonly record struct StreamLead(long Frames, int Frequency)
{
    public double Seconds => Frequency <= 0 ? 0 : (double)Frames / Frequency;

    /// <summary>The lead of a clip in a decode that holds <paramref name="decodedFrames"/> frames in all.</summary>
    public static StreamLead Of(AudioClip clip, long decodedFrames) => new(clip.fileInfo.LeadFor(decodedFrames), clip.frequency);

    /// <summary>Song time of a decoder position in seconds; the lead itself reads as the start, never below 0.</summary>
    public double SongTime(double streamSeconds) => Frames <= 0 ? streamSeconds : Math.Max(0, streamSeconds - Seconds);

    /// <summary>
    /// Decoder position of a song time. Half a frame is added so that a backend that cuts a position down to
    /// whole frames lands on the intended frame rather than the one before it.
    /// </summary>
    public double StreamTime(double songSeconds) =>
        Frames <= 0 || Frequency <= 0 ? songSeconds : Math.Max(0, songSeconds) + (Frames + 0.5) / Frequency;
}
