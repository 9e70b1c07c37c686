using Engine.Assets;

namespace Engine.Video;

/// <summary>
/// A video file of the resources, known by name only: this build has no video decoder, so its length is 0 and a
/// <see cref="VideoPlayer"/> playing it finishes at once.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name) => this.name = name;

    public string name { get; }

    /// <summary>Seconds; always 0.</summary>
    public double length => 0.0;

    public override string ToString() => name;
}
