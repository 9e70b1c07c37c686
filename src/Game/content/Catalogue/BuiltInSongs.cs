namespace Game.Content.Catalogue;

/// <summary>
/// The songs built into the game, in their fixed order: the tutorial, then the three songs of each story week.
/// The built-in catalogue lists the same songs in the same order; progress treats a song as having data when its
/// id is here, and the first id is the default last song.
/// </summary>
public static class BuiltInSongs
{
    public static readonly string[] listSongIds =
    {
        "tutorial",
        "amp-up", "static-spark", "riff-raff",
        "neon-nights", "velvet-pulse", "skyline-rush",
        "torque", "gear-shift", "redline",
        "tide-pool", "saltwater", "undertow",
        "star-chart", "comet-tail", "event-horizon",
        "paper-lanterns", "night-market", "rooftop-chase",
        "overture", "crescendo", "last-encore",
    };
}
