using System.Text.Json.Serialization;

namespace Game.Content.Backend;

/// <summary>One record of the backend's banner list: which game and slot it is for, its link, pictures, caption and week.</summary>
public sealed class BannerData : IJsonOnDeserialized
{
    public string gameId = string.Empty;
    public string adsId = string.Empty;
    public string url = string.Empty;
    public string imageUrl = string.Empty;
    public string bgUrl = string.Empty;
    public string text = string.Empty;
    public string week = string.Empty;

    /// <summary>A member the reply leaves out or sets to null reads as empty.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        gameId ??= string.Empty;
        adsId ??= string.Empty;
        url ??= string.Empty;
        imageUrl ??= string.Empty;
        bgUrl ??= string.Empty;
        text ??= string.Empty;
        week ??= string.Empty;
    }
}
