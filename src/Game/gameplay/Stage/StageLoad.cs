namespace Game.Gameplay.Stage;

/// <summary>A stage template being loaded in the background; <see cref="template"/> stays none when it was not found.</summary>
public sealed class StageLoad
{
    private readonly ResourceRequest? request;
    private bool resolved;

    private StageLoad(ResourceRequest? request) => this.request = request;

    public Prefab? template { get; private set; }

    public bool isFinished
    {
        get
        {
            if (!resolved && request is { isFinished: true })
                Resolve(request.asset as Prefab);
            return resolved;
        }
    }

    public float progress => resolved ? 1f : request?.progress ?? 0f;

    public static StageLoad FromResources(string path) => new(Resources.LoadAsync<Prefab>(path));

    /// <summary>A load that finishes when <see cref="Resolve"/> is called (stages made in code).</summary>
    public static StageLoad Pending() => new(null);

    /// <summary>A load already finished with the given template (none: not found).</summary>
    public static StageLoad Done(Prefab? template)
    {
        var load = new StageLoad(null);
        load.Resolve(template);
        return load;
    }

    public void Resolve(Prefab? found)
    {
        if (resolved)
            return;

        template = found;
        resolved = true;
    }
}
