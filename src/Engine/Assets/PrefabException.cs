namespace Engine.Assets;

/// <summary>A template that cannot be read or built; the message names the template and the offending part.</summary>
public sealed class PrefabException : Exception
{
    public PrefabException(string message)
        : base(message)
    {
    }
}
