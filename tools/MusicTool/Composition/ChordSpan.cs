namespace MusicTool.Composition;

/// <summary>A chord held from <see cref="Start"/> for <see cref="Length"/> beats.</summary>
public sealed record ChordSpan(double Start, double Length, int RootPc, int[] Intervals);
