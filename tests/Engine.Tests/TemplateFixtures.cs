namespace Engine.Tests;

public enum TemplateMood
{
    Calm,
    Angry,
}

public interface ITemplateTarget
{
    string Tag { get; }
}

[Serializable]
public sealed class TemplateStats
{
    public int power;
    public float speed = 1f;
    public List<string> tags = new();
    public TemplateStats? inner;
}

public struct TemplateRange
{
    public float min;
    public float max;
}

/// <summary>A component with one field of every kind a template can set; it notes what it saw when it woke.</summary>
public sealed class TemplateProbe : Behaviour, ITemplateTarget
{
    private static readonly RuntimeScoped<List<string>> WokenPerRuntime = new();

    /// <summary>The names of the probes woken in the current runtime (each test host has its own list).</summary>
    public static List<string> Woken => WokenPerRuntime.GetOrCreate(static () => new List<string>());

    public int count;
    public long big;
    public float speed;
    public double precise;
    public bool loud;
    public string? label;
    public TemplateMood mood;
    public Vector2 offset;
    public Vector3 spot;
    public Vector4 quad;
    public Color tint;
    public Color tintRgba;
    public Color tintArray;
    public Rect area;
    public List<int> numbers = new();
    public string[] words = Array.Empty<string>();
    public Dictionary<string, float> weights = new();
    public TemplateStats stats = new();
    public TemplateStats? noStats;
    public TemplateRange range;
    public int? maybe;
    public TemplateProbe? partner;
    public ITemplateTarget? target;
    public GameObject? other;
    public Transform? anchor;
    public List<TemplateProbe> crowd = new();
    public TextAsset? text;
    public Sprite? icon;
    public Prefab? spawn;

    [NonSerializedState]
    public int runtimeOnly;

    [SerializeField]
    private int secret = -1;

    private int hidden = -1;

    public float Volume { get; set; }

    public int ReadOnlyValue => hidden;

    public int Secret => secret;

    public int countAtAwake = -1;
    public TemplateProbe? partnerAtAwake;

    public string Tag => name;

    protected override void Awake()
    {
        countAtAwake = count;
        partnerAtAwake = partner;
        Woken.Add(name);
    }
}

/// <summary>A second component type, for references that pick the component of the field's type.</summary>
public sealed class TemplateMarker : Component
{
    public string note = string.Empty;
}

/// <summary>A stand-in for the UI rect transform: it records the order its placement values were set in.</summary>
public sealed class TemplateRect : Transform
{
    public readonly List<string> setOrder = new();
    private Vector2 anchorMinValue;
    private Vector2 anchorMaxValue;
    private Vector2 pivotValue;
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue;

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; setOrder.Add("anchorMin"); } }

    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; setOrder.Add("anchorMax"); } }

    public Vector2 pivot { get => pivotValue; set { pivotValue = value; setOrder.Add("pivot"); } }

    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; setOrder.Add("anchoredPosition"); } }

    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; setOrder.Add("sizeDelta"); } }
}

/// <summary>Two component classes that share a class name, to show a name both answer is an error.</summary>
public static class TemplateTwinA
{
    public sealed class TemplateTwin : Component
    {
    }
}

public static class TemplateTwinB
{
    public sealed class TemplateTwin : Component
    {
    }
}
