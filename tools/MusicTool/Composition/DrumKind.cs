/*
 * The drum sounds a DrumHit can name; Arranger assigns them.
 */
namespace MusicTool.Composition;

public enum DrumKind { Kick, Snare, Clap, Hat, Open, Shaker, Crash }
