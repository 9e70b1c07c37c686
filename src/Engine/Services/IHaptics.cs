namespace Engine.Services;

public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}

/// <summary>Short vibrations. While <see cref="Enabled"/> is false every call plays nothing.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }

    void Impact(HapticImpact impact);

    void Failure();

    /// <summary>Stops a continuous vibration, if one plays.</summary>
    void Stop();
}
