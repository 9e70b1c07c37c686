namespace Game.Content.Stages;

/// <summary>The note templates used for notes of an id and tag.</summary>
[Serializable]
public sealed class NoteMappingTemplate
{
    public int id;
    public string tag = string.Empty;
    public GameObject? noteTemplate;
    public GameObject? longNoteTemplate;

    /// <summary>The note is always short, whatever its length.</summary>
    public bool isShortNoteOnly;

    /// <summary>0 both sides, 1 when the caller's side flag is false, 2 when it is true.</summary>
    public int noteType;
}
