using Engine.Routines;

namespace Engine.Assets;

/// <summary>
/// An asset load in progress (<see cref="Resources.LoadAsync{T}"/>). It completes on the main loop; a routine may
/// yield it. A missing or refused asset still completes, with a null <see cref="asset"/>.
/// </summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(Type assetType, string path)
    {
        this.assetType = assetType;
        this.path = path;
    }

    public Type assetType { get; }

    public string path { get; }

    /// <summary>The loaded asset once done; null before that and when the asset is missing.</summary>
    public object? asset { get; private set; }

    /// <summary>The asset as T (null when missing or of another type).</summary>
    public T? GetAsset<T>()
        where T : class => asset as T;

    internal void Finish(object? loaded)
    {
        asset = loaded;
        Complete();
    }
}
