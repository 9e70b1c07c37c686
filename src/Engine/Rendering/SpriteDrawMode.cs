namespace Engine.Rendering;

/// <summary>How a sprite renderer fills its size: the sprite as it is, 9-sliced, or tiled.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the transform's scale).</summary>
    Simple,

    /// <summary>Corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced,

    /// <summary>Corners keep their size, edges and centre repeat to fill <see cref="SpriteRenderer.size"/>.</summary>
    Tiled,
}
