namespace Schema;

/// <summary>The keys of the stage cast, written by the music tool and read by the stage tool.</summary>
public static class StageCastKeys
{
    public const string Stages = "stages";
    public const string SongId = "songId";
    public const string Week = "week";
    public const string Opponent = "opponent";
    public const string Partner = "partner";
    public const string Player = "player";
    public const string Background = "background";
    public const string Bpm = "bpm";
    public const string InstClip = "instClip";
    public const string VoicesClip = "voicesClip";
}
