namespace Game.Content.Catalogue;

/// <summary>Difficulty of a played song. The names are part of the chart names ("abc-easy", "abc", "abc-hard").</summary>
public enum DifficultMode
{
    easy = 0,
    normal = 1,
    hard = 2,
}
