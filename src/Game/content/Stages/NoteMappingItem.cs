namespace Game.Content.Stages;

/// <summary>Redirects a chart note of an id and tag to another id and tag.</summary>
[Serializable]
public sealed class NoteMappingItem
{
    public int id;
    public int mappingId;
    public string tag = string.Empty;
    public string mappingTag = string.Empty;

    /// <summary>0 both sides, 1 when the caller's side flag is false, 2 when it is true.</summary>
    public int noteType;
}
