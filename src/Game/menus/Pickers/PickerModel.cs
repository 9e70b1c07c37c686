namespace Game.Menus.Pickers;

/// <summary>One model a picker offers: its id (also the name of its preview template), what the cell shows and says.</summary>
/// <param name="Id">The model id, stored as the choice and used as the template's name.</param>
/// <param name="Name">The name shown under the preview.</param>
/// <param name="Description">One line about the model.</param>
/// <param name="Picture">The cell's picture (a sprite path), or null for a cell without one.</param>
public sealed record PickerModel(string Id, string Name, string Description, string? Picture);
