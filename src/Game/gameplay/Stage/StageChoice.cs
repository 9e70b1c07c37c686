using System.Text.RegularExpressions;

namespace Game.Gameplay.Stage;

/// <summary>
/// What the player picked in the menus for the next song: a map, a note theme and the three characters. A value
/// counts as chosen when it is neither empty nor its default. The ids become parts of resource paths, so an id
/// that is not plain letters, digits, "_" and "-" is logged and treated as not chosen (the default is used).
/// </summary>
public sealed partial class StageChoice
{
    public const string MapKey = "MAP-InUseCharacter";
    public const string NoteKey = "NOTE-InUseCharacter";
    public const string PlayerKey = "InUseCharacter";
    public const string OpponentKey = "OP-InUseCharacter";
    public const string PartnerKey = "GF-InUseCharacter";

    public const string DefaultMap = "default-map";
    public const string DefaultNote = "default-note";
    public const string DefaultPlayer = "default-bf";
    public const string DefaultOpponent = "default-op";
    public const string DefaultPartner = "default-gf";

    /// <summary>Chosen ids; null where nothing (or nothing usable) is chosen.</summary>
    public string? map;
    public string? note;
    public string? player;
    public string? opponent;
    public string? partner;

    public static StageChoice Read(IPreferenceStore prefs) => new()
    {
        map = Chosen(prefs, MapKey, DefaultMap),
        note = Chosen(prefs, NoteKey, DefaultNote),
        player = Chosen(prefs, PlayerKey, DefaultPlayer),
        opponent = Chosen(prefs, OpponentKey, DefaultOpponent),
        partner = Chosen(prefs, PartnerKey, DefaultPartner),
    };

    /// <summary>The chosen id under a key, or null for an empty, default or unusable value.</summary>
    public static string? Chosen(IPreferenceStore prefs, string key, string defaultValue)
    {
        var value = prefs.TryGetString(key, out var v) ? v : defaultValue;
        if (string.IsNullOrEmpty(value) || value == defaultValue)
            return null;

        if (!IsSafeId(value))
        {
            Log.Warning("Chosen id under '" + key + "' is not a plain id; the default is used");
            return null;
        }

        return value;
    }

    /// <summary>Letters, digits, "_" and "-" only: safe as one segment of a resource path.</summary>
    public static bool IsSafeId(string? id) => id != null && SafeId().IsMatch(id);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeId();
}
