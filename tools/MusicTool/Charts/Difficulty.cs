/*
 * Three chart levels, numbered from Easy, which is the default value.
 */
namespace MusicTool.Charts;

public enum Difficulty { Easy, Normal, Hard }
