using System.Text.Json;

namespace Schema;

/// <summary>How the tools write the shared records: two-space indents and a closing newline, read back by name.</summary>
public static class SchemaJson
{
    // A key missing from a file, or a null where the record holds text, is an error rather than a silent default.
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options) + "\n";

    /// <summary>Reads a record; a file that is not one is an <see cref="InvalidDataException"/> naming it.</summary>
    public static T Read<T>(string json, string fileName)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException(fileName + " is empty (null)");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(fileName + " is not a valid " + typeof(T).Name + ": " + e.Message, e);
        }
    }
}
