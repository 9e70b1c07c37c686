using MusicTool.Synth;

namespace MusicTool.Render;

/// <summary>The two stems of a song: the band, and both singers on the voices track.</summary>
public sealed record RenderedSong(StereoBuffer Instrumental, StereoBuffer Voices);
