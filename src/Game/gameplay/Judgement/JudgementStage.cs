namespace Game.Gameplay.Judgement;

/// <summary>
/// The order in which the subscribers of a song's judgement see every result: the one place that lists it.
/// Counts come first so that what reads them (the score line, the popup's streak) sees the result counted; the
/// note hooks and other game-mode rules come last and see the song as the result left it. Subscribers of the same
/// stage run in the order they subscribed.
/// </summary>
public enum JudgementStage
{
    /// <summary>Counts, streak and score (<see cref="SongStats"/>).</summary>
    Stats = 0,

    /// <summary>The health bar.</summary>
    Health = 10,

    /// <summary>The HUD's score line.</summary>
    Hud = 20,

    /// <summary>The rating popup: the word and the streak of a player hit.</summary>
    Rating = 30,

    /// <summary>The lane receptors' press, hold and release.</summary>
    Receptors = 40,

    /// <summary>The singers: sing, hold a long pose, end it, or the miss pose of a wrong tap.</summary>
    Characters = 50,

    /// <summary>Hit effects of PERFECT hits and holds.</summary>
    Effects = 60,

    /// <summary>Haptics: medium on hits and hold ticks, heavy on wrong taps, stop at a long release.</summary>
    Haptics = 70,

    /// <summary>The voice track and the miss sounds.</summary>
    Sounds = 80,

    /// <summary>The played song: the camera focus timer and the miss event.</summary>
    Song = 90,

    /// <summary>Rules that watch play: the tutorial, note hooks, stage triggers, the word game.</summary>
    Hooks = 100,
}
