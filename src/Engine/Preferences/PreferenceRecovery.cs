namespace Engine.Preferences;

/// <summary>What became of the player's saved values when the store started.</summary>
public enum PreferenceRecovery
{
    /// <summary>The values were read as saved, or there were none yet.</summary>
    None,

    /// <summary>The main file was unusable; the values came from the backup of the save before.</summary>
    FromBackup,

    /// <summary>Neither file could be read; the store started empty.</summary>
    Lost,
}
