namespace Game.Content.Stages;

/// <summary>A note theme template: a tap area and note templates used in place of the stage's.</summary>
public sealed class NoteThemeData : Behaviour
{
    public GameObject? tapArea;
    public GameObject? shortNote;
    public GameObject? longNote;
}
