using System.Text;
using System.Text.Json;

namespace Game.Content.Backend;

/// <summary>
/// How the game reads the backend's replies: as text first ("" or a text with "No have function" is a failure,
/// exactly "{}" an empty answer), then as JSON. A reply that is not the JSON object asked for is no answer.
/// </summary>
public static class BackendReply
{
    public const string NoFunction = "No have function";

    /// <summary>Longest piece of a reply written to a log line.</summary>
    public const int LoggedLength = 300;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>True for a reply the game may read: not "", without "No have function", not exactly "{}".</summary>
    public static bool IsUsable(string? reply) =>
        !string.IsNullOrEmpty(reply) && !reply.Contains(NoFunction, StringComparison.Ordinal) && reply != "{}";

    /// <summary>The banner list of a reply, or null for an unusable reply or one that is not a JSON object.</summary>
    public static BannerDataList? ReadBannerList(string? reply)
    {
        if (!IsUsable(reply))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(reply!, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Banner reply is not a JSON object; it is ignored.");
                return null;
            }

            var read = document.RootElement.Deserialize<BannerDataList>(Json);
            if (read?.list != null)
            {
                // A null in the list names no banner: it is left out rather than handed to every slot.
                read.list.RemoveAll(static entry => entry == null);
            }

            return read;
        }
        catch (JsonException e)
        {
            Log.Warning("Banner reply is not a readable banner list (" + e.Message + "); it is ignored.");
            return null;
        }
    }

    /// <summary>The start of a reply, on one line, for a log line.</summary>
    public static string Shorten(string reply)
    {
        var flat = reply.ReplaceLineEndings(" ");
        if (flat.Length <= LoggedLength)
        {
            return flat;
        }

        return new StringBuilder(flat, 0, LoggedLength, LoggedLength + 40).Append("... (").Append(reply.Length).Append(" characters)").ToString();
    }
}
