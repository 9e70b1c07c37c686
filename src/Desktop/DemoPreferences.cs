using Engine.Preferences;

namespace Desktop;

/// <summary>
/// The preferences of a song the bot plays in the window: the player's settings and progress as they are, held in
/// memory, so the demo plays with the player's note delay and volumes while its scores, coins and play counts never
/// reach the player's file.
/// </summary>
public static class DemoPreferences
{
    public static MemoryPreferenceStore CopyOf(MemoryPreferenceStore player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in player.Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    copy.SetInt(key, value.Int);
                    break;
                case PreferenceKind.Float:
                    copy.SetFloat(key, value.Float);
                    break;
                case PreferenceKind.String:
                    copy.SetString(key, value.Text ?? string.Empty);
                    break;
            }
        }

        return copy;
    }
}
