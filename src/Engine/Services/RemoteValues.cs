using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// A set of remote values read from a JSON object: each member becomes a text value (strings as they are,
/// numbers and booleans as written, objects and arrays as their JSON text).
/// </summary>
public static class RemoteValues
{
    /// <summary>Parses a JSON object of values; false (and a reason) for anything else.</summary>
    public static bool TryParse(string json, out Dictionary<string, string> values, out string error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        error = string.Empty;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the remote values are not a JSON object";
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString() ?? string.Empty,
                    JsonValueKind.Null => string.Empty,
                    _ => member.Value.GetRawText(),
                };
            }

            return true;
        }
        catch (JsonException e)
        {
            error = "the remote values are not valid JSON (" + e.Message + ")";
            return false;
        }
    }
}
