using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Reads a data asset (.asset.json) into a typed C# record: fields and properties by name, missing members keep
/// their defaults, comments and trailing commas allowed.
/// </summary>
public static class DataAssetLoader
{
    public const string Extension = ".asset.json";

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 64,
    };

    public static object? Load(Type type, AssetSource source, string resourcePath)
    {
        var bytes = source.ReadAllBytes(resourcePath, Extension);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(bytes, type, Options);
        }
        catch (JsonException e)
        {
            Log.Error("Data asset " + resourcePath + " is not a valid " + type.Name + ": " + e.Message);
            return null;
        }
        catch (NotSupportedException e)
        {
            Log.Error("Data asset " + resourcePath + " cannot be read as " + type.Name + ": " + e.Message);
            return null;
        }
    }
}
