namespace MusicTool.Composition;

/// <summary>
/// One sung note (or a sung harmony when it has several pitches). Times are in beats from the song's start;
/// <see cref="Index"/> counts the notes of a side so syllables and lanes can follow the line.
/// </summary>
public sealed record MelodyNote(double Start, double Length, int[] Pitches, bool Player, int Section, int Index);
