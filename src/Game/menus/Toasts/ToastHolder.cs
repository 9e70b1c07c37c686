namespace Game.Menus.Toasts;

/// <summary>
/// The place in a scene's canvas where toasts are shown. Each holder registers itself when it is made, so the
/// holder of the scene loaded last is used; it goes with its scene.
/// </summary>
public sealed class ToastHolder : Behaviour
{
    private static readonly RuntimeScoped<ToastHolder> Live = new();

    public static ToastHolder? Instance => Live.Value;

    protected override void Awake() => Live.Set(this);

    protected override void OnDestroy() => Live.Release(this);
}
