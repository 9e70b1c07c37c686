namespace Game.Menus.Pickers;

/// <summary>
/// The models of the four character pickers, default first: the first cell of a picker is the model in use
/// while nothing is stored, and the played song then keeps the stage's own singer (so the rival's default is
/// each song's own rival). Every model is open to the player;
/// the stage picker lists its stages from the song list at run time instead.
/// </summary>
public static class PickerRoster
{
    public static IReadOnlyList<PickerModel> ModelsOf(PickerKind kind) =>
        kind == PickerKind.Player ? Players
        : kind == PickerKind.Partner ? Partners
        : kind == PickerKind.Opponent ? Opponents
        : kind == PickerKind.Note ? NoteThemes
        : Array.Empty<PickerModel>();

    public static readonly IReadOnlyList<PickerModel> Players = new[]
    {
        Singer("default-bf", "hero", "Hero", "The one who answers every rival, note for note."),
        Singer("dash", "dash", "Dash", "Quick feet, quicker arrows."),
        Singer("rook", "rook", "Rook", "Plays it cool and never drops a beat."),
        Singer("jade", "jade", "Jade", "Sings from the back row and still steals the show."),
        Singer("lumi", "lumi", "Lumi", "Bright voice, brighter jacket."),
    };

    public static readonly IReadOnlyList<PickerModel> Partners = new[]
    {
        Singer("default-gf", "partner", "Partner", "Keeps the beat on the speakers, whoever sings."),
        Singer("jade", "jade", "Jade", "Cheers loudest when the combo runs long."),
        Singer("lumi", "lumi", "Lumi", "Dances to every song, even the slow ones."),
        Singer("sunny", "sunny", "Sunny", "Brings the beach to every stage."),
    };

    public static readonly IReadOnlyList<PickerModel> Opponents = new[]
    {
        Singer("default-op", "coach", "Song's Own Rival", "Every song brings its own rival to the stage."),
        Singer("rocker", "rocker", "Rocker", "Loud amps and louder solos."),
        Singer("diva", "diva", "Diva", "Every note is her big moment."),
        Singer("tinker", "tinker", "Tinker", "Builds songs out of gears and sparks."),
        Singer("sunny", "sunny", "Sunny", "Easy smile, tricky rhythms."),
        Singer("nova", "nova", "Nova", "Sings from somewhere past the stars."),
        Singer("shade", "shade", "Shade", "Hides in the lanterns' glow."),
        Singer("maestro", "maestro", "Maestro", "Conducts the final show himself."),
    };

    public static readonly IReadOnlyList<PickerModel> NoteThemes = new[]
    {
        new PickerModel("default-note", "Classic", "The arrows every song starts with.", "Notes/default/notes#arrow2"),
        new PickerModel("candy-note", "Candy", "Sweet colours, same sharp timing.", "Notes/candy/notes#arrow2"),
        new PickerModel("circuit-note", "Circuit", "Arrows wired for the big stage.", "Notes/circuit/notes#arrow2"),
    };

    private static PickerModel Singer(string id, string art, string name, string description) =>
        new(id, name, description, "Characters/" + art + "/" + art + "#icon");
}
