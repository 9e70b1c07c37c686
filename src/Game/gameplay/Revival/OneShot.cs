namespace Game.Gameplay.Revival;

/// <summary>A button's action that must run once however often it is pressed (replay, home, a video offer).</summary>
public sealed class OneShot
{
    public bool used { get; private set; }

    /// <summary>True the first time; false afterwards until <see cref="Rearm"/>.</summary>
    public bool TryUse()
    {
        if (used)
            return false;
        used = true;
        return true;
    }

    public void Rearm() => used = false;
}
