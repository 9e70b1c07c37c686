namespace Game.Content.Events;

/// <summary>
/// The events built into the game, by id: each is a scene of that name whose catalogue is the data asset
/// "Data/Events/" + id. Mode select's events button opens the first.
/// </summary>
public static class BuiltInEvents
{
    public const string CatalogueFolder = "Data/Events/";

    public static readonly string[] listEventIds = { "neon-cup" };

    public static string CataloguePath(string eventId) => CatalogueFolder + eventId;
}
