namespace Engine.Services.Desktop;

/// <summary>How the desktop's house video behaves, so every ad path can be tried by hand.</summary>
public enum HouseVideoMode
{
    /// <summary>Videos load and play; watching to the end pays the reward.</summary>
    Available,

    /// <summary>Videos load but fail when shown.</summary>
    Fail,

    /// <summary>No video is ever available.</summary>
    Unavailable,
}
