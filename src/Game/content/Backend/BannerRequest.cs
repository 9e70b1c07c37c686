using System.Text;
using System.Text.Json;

namespace Game.Content.Backend;

/// <summary>The body of the banner request: {"get_banner_ads":true,"gameId":...,"adsId":...}, compact, in this order.</summary>
public static class BannerRequest
{
    /// <summary>The file on the backup server holding a copy of the banner list.</summary>
    public const string BackupObject = "ads_master.json";

    public static string Body(string gameId, string adsId)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("get_banner_ads", true);
            writer.WriteString("gameId", gameId ?? string.Empty);
            writer.WriteString("adsId", adsId ?? string.Empty);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
