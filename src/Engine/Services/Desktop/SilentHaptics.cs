namespace Engine.Services.Desktop;

/// <summary>Haptics on the desktop: there is no motor to drive, so every call does nothing.</summary>
public sealed class SilentHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public void Impact(HapticImpact impact)
    {
    }

    public void Failure()
    {
    }

    public void Stop()
    {
    }
}
