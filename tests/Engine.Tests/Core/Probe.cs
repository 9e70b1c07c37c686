namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into its runtime's journal, as "name.Hook".</summary>
public class Probe : Behaviour
{
    private static readonly RuntimeScoped<List<string>> JournalPerRuntime = new();

    /// <summary>The hooks heard in the current runtime (each test host has its own journal).</summary>
    public static List<string> Journal => JournalPerRuntime.GetOrCreate(static () => new List<string>());

    public Action<Probe>? onAwake;
    public Action<Probe>? onStart;
    public Action<Probe>? onUpdate;

    protected override void Awake()
    {
        Journal.Add(name + ".Awake");
        onAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add(name + ".OnEnable");

    protected override void Start()
    {
        Journal.Add(name + ".Start");
        onStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add(name + ".Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add(name + ".LateUpdate");

    protected override void FixedUpdate() => Journal.Add(name + ".FixedUpdate");

    protected override void OnDisable() => Journal.Add(name + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(name + ".OnDestroy");

    public static Probe On(string objectName, Transform? parent = null)
    {
        var go = new GameObject(objectName);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }

        return go.AddComponent<Probe>();
    }

    /// <summary>The journal entries of one frame at a time: clears and returns what was there.</summary>
    public static List<string> Take()
    {
        var copy = new List<string>(Journal);
        Journal.Clear();
        return copy;
    }
}
