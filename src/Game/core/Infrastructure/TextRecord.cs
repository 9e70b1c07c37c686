namespace Game.Core.Infrastructure;

/// <summary>A record holding one text.</summary>
public sealed class TextRecord
{
    public string text = string.Empty;
}
