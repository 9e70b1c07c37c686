using Game.Core.Remote;

namespace Game.Gameplay.Revival;

/// <summary>How many times a lost song may be bought back with a rewarded video.</summary>
public static class RevivalRules
{
    /// <summary>The limit per song: the remote "NUMREVIVAL" value (<see cref="GameConstants.maxRevivals"/>), never negative.</summary>
    public static int MaxRevivals => Math.Max(0, GameConstants.maxRevivals);

    /// <summary>A revival is offered while fewer than the limit were used for this song.</summary>
    public static bool HasRevivalLeft(int numRevival) => numRevival < MaxRevivals;
}
