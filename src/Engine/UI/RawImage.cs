using Engine.Assets;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture (or the part <see cref="uvRect"/> selects) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic, IAssetHolder
{
    [SerializeField]
    private Texture2D? textureValue;

    /// <summary>The drawn part of the texture in normalised coordinates with a bottom-left origin.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? texture
    {
        get => textureValue;
        set => textureValue = value;
    }

    /// <summary>The source rectangle in texture pixels (top-left origin) that <see cref="uvRect"/> selects.</summary>
    public Rect SourceRect()
    {
        if (textureValue == null)
        {
            return default;
        }

        float w = textureValue.width;
        float h = textureValue.height;
        return new Rect(uvRect.x * w, (1f - uvRect.y - uvRect.height) * h, uvRect.width * w, uvRect.height * h);
    }

    internal override void Draw(UiDrawContext context, float groupAlpha) =>
        context.DrawLocalQuad(rectTransform, rectTransform.rect, textureValue, SourceRect(), DrawColor(groupAlpha));

    public void CollectHeldAssets(List<object> held)
    {
        if (textureValue != null)
        {
            held.Add(textureValue);
        }
    }
}
