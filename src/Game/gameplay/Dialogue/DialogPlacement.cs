namespace Game.Gameplay.Dialogue;

/// <summary>Where a dialogue box stands on the screen.</summary>
public enum DialogPlacement
{
    /// <summary>Along the bottom over a dimmed screen; a tap anywhere goes on (before and after a song).</summary>
    Story = 0,

    /// <summary>
    /// Along the top over the open playfield (a lesson while the song waits): the notes at the tap line stay in
    /// view and taps there still reach them; a tap on the box goes on.
    /// </summary>
    OverPlay = 1,
}
