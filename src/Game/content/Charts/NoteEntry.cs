namespace Game.Content.Charts;

/// <summary>
/// One note of a chart item. <see cref="isSpawned"/> on the first entry of a group's first item is the song clock's
/// mark that the group was handed out.
/// </summary>
public sealed class NoteEntry
{
    /// <summary>Song time in seconds.</summary>
    public float startTime;
    public int id;
    public float volume;
    public float length;
    public int offsetTime;
    public float subSizeY;
    public bool isSpawned;
    public bool isTestSpawned;

    public NoteEntry(int id, float volume, float startTime, float length)
        : this(id, volume, startTime, length, 0, 0f)
    {
    }

    public NoteEntry(int id, float volume, float startTime, float length, int offsetTime)
        : this(id, volume, startTime, length, offsetTime, 0f)
    {
    }

    public NoteEntry(int id, float volume, float startTime, float length, int offsetTime, float subSizeY)
    {
        this.id = id;
        this.volume = volume;
        this.startTime = startTime;
        this.length = length;
        this.offsetTime = offsetTime;
        this.subSizeY = subSizeY;
    }

    public void ResetState()
    {
        isSpawned = false;
        isTestSpawned = false;
    }
}
