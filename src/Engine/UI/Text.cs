using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: the text laid out in its rectangle by <see cref="TextLayout"/> and drawn as runs. The layout is kept
/// until the text, a setting or the rectangle's size changes, so a still label costs no work per frame.
/// </summary>
/// <remarks>
/// A label whose text changes while a song plays (a score line) is set with <see cref="SetText(StringBuilder)"/>
/// or <see cref="SetText(ReadOnlySpan{char})"/>: the characters are copied into the label's own buffer, which
/// layout and drawing read, and no string is made unless someone reads <see cref="text"/>.
/// </remarks>
public sealed class Text : Graphic, ILayoutElement
{
    // The text is textValue when set; null while the characters live only in charBuffer.
    [SerializeField]
    private string? textValue = string.Empty;

    [SerializeField]
    private char[] charBuffer = Array.Empty<char>();

    [SerializeField]
    private int charCount;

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

    /// <summary>The text shown; after a buffer set the string is made on the first read and kept until the next change.</summary>
    public string text
    {
        get => textValue ??= new string(charBuffer, 0, charCount);
        set
        {
            value ??= string.Empty;
            if (!Chars.SequenceEqual(value))
            {
                textValue = value;
                SetDirty();
            }
            else
            {
                textValue ??= value;
            }
        }
    }

    /// <summary>Shows the builder's characters, copied into the label's reused buffer; nothing changes when they are the same.</summary>
    public void SetText(StringBuilder? builder)
    {
        if (builder == null)
        {
            text = string.Empty;
            return;
        }

        if (builder.Equals(Chars))
        {
            return;
        }

        var length = builder.Length;
        Reserve(length);
        builder.CopyTo(0, charBuffer.AsSpan(0, length), length);
        TakeBuffer(length);
    }

    /// <summary>Shows the characters, copied into the label's reused buffer; nothing changes when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars))
        {
            return;
        }

        Reserve(chars.Length);
        chars.CopyTo(charBuffer);
        TakeBuffer(chars.Length);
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
                measureLayout.Layout(CharMemory, s, new Vector2(float.MaxValue, float.MaxValue), Renderer());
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
                measureLayout.Layout(CharMemory, s, new Vector2(width, float.MaxValue), Renderer());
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
        if (CharMemory.Length == 0)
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
                text = textValue ?? string.Empty,
                chars = textValue == null ? CharMemory : default,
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
        layout.Layout(CharMemory, Settings(), size, Renderer());
    }

    private ReadOnlySpan<char> Chars => textValue != null ? textValue.AsSpan() : charBuffer.AsSpan(0, charCount);

    private ReadOnlyMemory<char> CharMemory => textValue != null ? textValue.AsMemory() : charBuffer.AsMemory(0, charCount);

    /// <summary>Room for the characters; grown with spare so a text that gets a little longer does not grow it again.</summary>
    private void Reserve(int length)
    {
        if (charBuffer.Length < length)
        {
            charBuffer = new char[Math.Max(32, length * 2)];
        }
    }

    private void TakeBuffer(int length)
    {
        charCount = length;
        textValue = null;
        SetDirty();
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
