namespace Engine.Animations;

/// <summary>
/// Keys over time for properties of an object and its children, plus events. Read from a controller file's
/// "clips" or from an .anim.json file (see docs/asset-formats.md).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, float frameRate, bool loop, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEvent> events)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.frameRate = frameRate > 0f ? frameRate : 24f;
        this.loop = loop;
        this.tracks = tracks;

        // Events are kept in time order so playback can walk them once.
        var sorted = new List<AnimationEvent>(events);
        sorted.Sort(static (a, b) => a.time.CompareTo(b.time));
        this.events = sorted;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public float frameRate { get; }

    /// <summary>True when the clip wraps around at its end.</summary>
    public bool loop { get; }

    public bool isLooping => loop;

    public IReadOnlyList<AnimationTrack> tracks { get; }

    public IReadOnlyList<AnimationEvent> events { get; }

    /// <summary>Reads one clip object (the .anim.json format); throws <see cref="FormatException"/> naming the fault.</summary>
    public static AnimationClip FromJson(string json, string sourceName) => AnimationJson.ParseClipDocument(json, sourceName);

    public override string ToString() => name + " (" + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s)";

    /// <summary>Adds the sprites its tracks have loaded so far.</summary>
    internal void CollectLoadedSprites(List<object> into)
    {
        foreach (var track in tracks)
        {
            track.CollectLoadedSprites(into);
        }
    }
}
