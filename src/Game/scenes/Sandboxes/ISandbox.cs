namespace Game.Scenes.Sandboxes;

/// <summary>
/// A visual demo scene that shows one thing (a widget, a character, a note theme) in the window, opened with
/// <c>--sandbox NAME</c>. Every concrete class implementing this in the game is found by reflection.
/// </summary>
public interface ISandbox
{
    /// <summary>The name typed after --sandbox.</summary>
    string Name { get; }

    /// <summary>One line for the list of sandboxes.</summary>
    string Description { get; }

    void Build(Scene scene);
}
