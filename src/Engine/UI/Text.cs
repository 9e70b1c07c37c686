using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: the text laid out in its rectangle by <see cref="TextLayout"/> and drawn as runs. The layout is kept
/// until the text, a setting or the rectangle's size changes, so a still label costs no work per frame.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [SerializeField]
    private string textValue = string.Empty;

    [SerializeField]
    private int fontSizeValue = 14;

    [SerializeField]
    private bool boldValue;

    [SerializeField]
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;

    [SerializeField]
    private bool richTextValue = true;

    [SerializeField]
    private bool bestFitValue;

    [SerializeField]
    private int minSizeValue = 10;

    [SerializeField]
    private int maxSizeValue = 40;

    [SerializeField]
    private HorizontalWrapMode horizontalValue = HorizontalWrapMode.Wrap;

    [SerializeField]
    private VerticalWrapMode verticalValue = VerticalWrapMode.Overflow;

    [SerializeField]
    private float lineSpacingValue = 1f;

    private readonly TextLayout layout = new();
    private readonly TextLayout measureLayout = new();
    private bool dirty = true;
    private Vector2 laidOutSize;
    private int settingsVersion;
    private int preferredWidthVersion = -1;
    private int preferredHeightVersion = -1;
    private float preferredWidthValue;
    private float preferredHeightValue;
    private float preferredHeightForWidth;

    public string text
    {
        get => textValue;
        set => Set(ref textValue, value ?? string.Empty);
    }

    /// <summary>Font size in canvas units (the best-fit maximum when best fit is on).</summary>
    public int fontSize
    {
        get => fontSizeValue;
        set => Set(ref fontSizeValue, Math.Max(1, value));
    }

    /// <summary>Bold for the whole text (rich-text &lt;b&gt; adds bold to parts).</summary>
    public bool bold
    {
        get => boldValue;
        set => Set(ref boldValue, value);
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set => Set(ref alignmentValue, value);
    }

    public bool supportRichText
    {
        get => richTextValue;
        set => Set(ref richTextValue, value);
    }

    public bool resizeTextForBestFit
    {
        get => bestFitValue;
        set => Set(ref bestFitValue, value);
    }

    public int resizeTextMinSize
    {
        get => minSizeValue;
        set => Set(ref minSizeValue, value);
    }

    public int resizeTextMaxSize
    {
        get => maxSizeValue;
        set => Set(ref maxSizeValue, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalValue;
        set => Set(ref horizontalValue, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalValue;
        set => Set(ref verticalValue, value);
    }

    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Set(ref lineSpacingValue, value);
    }

    /// <summary>The laid-out runs for the current rectangle (laid out again if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The width of the text on one line per paragraph, at the font size (canvas units).</summary>
    public float preferredWidth
    {
        get
        {
            if (preferredWidthVersion != settingsVersion)
            {
                var s = Settings();
                s.horizontalOverflow = HorizontalWrapMode.Overflow;
                s.verticalOverflow = VerticalWrapMode.Overflow;
                s.bestFit = false;
                measureLayout.Layout(textValue, s, new Vector2(float.MaxValue, float.MaxValue), Renderer());
                preferredWidthValue = measureLayout.Width;
                preferredWidthVersion = settingsVersion;
            }

            return preferredWidthValue;
        }
    }

    /// <summary>The height of the text wrapped at the current width, at the font size (canvas units).</summary>
    public float preferredHeight
    {
        get
        {
            var width = horizontalValue == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.MaxValue;
            if (preferredHeightVersion != settingsVersion || preferredHeightForWidth != width)
            {
                var s = Settings();
                s.verticalOverflow = VerticalWrapMode.Overflow;
                s.bestFit = false;
                measureLayout.Layout(textValue, s, new Vector2(width, float.MaxValue), Renderer());
                preferredHeightValue = measureLayout.Height;
                preferredHeightVersion = settingsVersion;
                preferredHeightForWidth = width;
            }

            return preferredHeightValue;
        }
    }

    public override void SetDirty()
    {
        dirty = true;
        settingsVersion++;
    }

    internal override void Draw(UiDrawContext context, float groupAlpha)
    {
        if (textValue.Length == 0)
        {
            return;
        }

        EnsureLayout();
        var rt = rectTransform;
        var r = rt.rect;
        var scale = rt.lossyScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        if (sx <= 0f || sy <= 0f)
        {
            return;
        }

        var topLeft = rt.TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        var baseColor = DrawColor(groupAlpha);
        var tint = tintColor;
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            Color c;
            if (run.hasColor)
            {
                c = run.color * tint;
                c.a *= color.a * groupAlpha;
            }
            else
            {
                c = baseColor;
            }

            if (c.a <= 0f)
            {
                continue;
            }

            var draw = new TextDraw
            {
                text = textValue,
                start = run.start,
                length = run.length,
                topLeft = new Vector2(topLeft.X + run.x * sx, topLeft.Y - run.y * sy),
                fontSize = layout.FontSize * sy,
                bold = run.bold,
                color = c,
            };
            context.Renderer.DrawText(draw);
        }
    }

    private void EnsureLayout()
    {
        var size = rectTransform.rect.size;
        if (!dirty && size == laidOutSize)
        {
            return;
        }

        dirty = false;
        laidOutSize = size;
        layout.Layout(textValue, Settings(), size, Renderer());
    }

    private TextLayoutSettings Settings() => new()
    {
        fontSize = fontSizeValue,
        bold = boldValue,
        richText = richTextValue,
        alignment = alignmentValue,
        horizontalOverflow = horizontalValue,
        verticalOverflow = verticalValue,
        lineSpacing = lineSpacingValue,
        bestFit = bestFitValue,
        minSize = minSizeValue,
        maxSize = maxSizeValue,
    };

    private static IRenderer? Renderer() => EngineRuntime.HasCurrent ? EngineRuntime.Current.Renderer : null;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
