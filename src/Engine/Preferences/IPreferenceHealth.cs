namespace Engine.Preferences;

/// <summary>
/// How a durable store is faring, for the game to tell the player: whether saving fails and what start-up
/// recovered. Memory stores have nothing to report and do not implement it.
/// </summary>
public interface IPreferenceHealth
{
    /// <summary>Saves that failed in this run (each later save still tries again).</summary>
    int SaveFailures { get; }

    /// <summary>What the start recovered.</summary>
    PreferenceRecovery Recovery { get; }

    /// <summary>The lines start-up logged about damaged files, to be repeated once the log file is attached.</summary>
    IReadOnlyList<(LogLevel Level, string Message)> LoadReport { get; }
}
