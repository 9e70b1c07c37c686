using Engine.UI;

namespace Game.Scenes;

/// <summary>A row of the song list: which song it shows now (rows are reused as the list scrolls) and its labels.</summary>
public sealed class SongRowView : Behaviour
{
    public Button? button;
    public Text? caption;
    public Text? best;

    /// <summary>The song's place in the list, −1 before the row first shows one.</summary>
    public int index = -1;
}
