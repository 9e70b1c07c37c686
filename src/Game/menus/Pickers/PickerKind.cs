using Game.Gameplay.Stage;

namespace Game.Menus.Pickers;

/// <summary>
/// One of the five pickers: the key prefix its choice is stored under, where its preview templates live, its
/// default model (the same one the played song falls back on) and how big its preview stands.
/// </summary>
/// <param name="Name">A short name for the tab, the panel's object and the sandbox.</param>
/// <param name="Caption">The tab's caption.</param>
/// <param name="SelectId">The key prefix: "" for the own character, "GF-", "OP-", "NOTE-" or "MAP-".</param>
/// <param name="TemplateFolder">The resource folder of the preview templates, one per model id.</param>
/// <param name="DefaultModel">The model in use while nothing is stored.</param>
/// <param name="CustomScale">Extra scale of the preview.</param>
/// <param name="PreviewHeight">Where the preview's origin stands in its frame: 0 the bottom (a singer's feet), 1 the top.</param>
public sealed record PickerKind(string Name, string Caption, string SelectId, string TemplateFolder, string DefaultModel, float CustomScale, float PreviewHeight)
{
    public static readonly PickerKind Player = new("Player", "YOU", string.Empty, "chars", StageChoice.DefaultPlayer, 1f, 0.08f);
    public static readonly PickerKind Partner = new("Partner", "PARTNER", "GF-", "chars", StageChoice.DefaultPartner, 0.85f, 0.05f);
    public static readonly PickerKind Opponent = new("Opponent", "RIVAL", "OP-", "chars", StageChoice.DefaultOpponent, 1f, 0.08f);
    public static readonly PickerKind Note = new("Note", "NOTES", "NOTE-", "notes", StageChoice.DefaultNote, 0.55f, 0.5f);
    public static readonly PickerKind Stage = new("Stage", "STAGE", "MAP-", "maps", StageChoice.DefaultMap, 0.24f, 0.3f);

    /// <summary>The pickers in tab order.</summary>
    public static readonly IReadOnlyList<PickerKind> All = new[] { Player, Partner, Opponent, Note, Stage };

    /// <summary>The preference key of the model in use.</summary>
    public string InUseKey => SelectId + CharacterSelect.InUseSuffix;
}
