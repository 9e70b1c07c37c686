using Game.Core.Infrastructure;

namespace Game.Menus.Toasts;

/// <summary>
/// Shows short messages ("Success!!!", "Load asset fail, please try again!") that rise a little and go after two
/// and a half seconds. There is no queue: each request shows at once, a newer toast over the older ones. Toast
/// objects are pooled under the current scene's <see cref="ToastHolder"/>.
/// </summary>
public sealed class ToastManager : Singleton<ToastManager>, ICacheOwner
{
    public const string NoHolderError = "Can not find toast holder. Please add one";

    public SpawnPool pool = new();

    /// <summary>
    /// Shows <paramref name="text"/>; <paramref name="onComplete"/> runs once the toast has gone. In a scene
    /// without a holder nothing is shown (the error is logged) and <paramref name="onComplete"/> runs at once, so
    /// what waits on the toast still goes on.
    /// </summary>
    public void ShowToast(string text, int n = 0, Action? onComplete = null)
    {
        _ = n;
        var holder = ToastHolder.Instance;
        if (holder == null)
        {
            Log.Error(NoHolderError);
            onComplete?.Invoke();
            return;
        }

        var go = pool.Spawn();
        if (go == null)
        {
            go = ToastLayout.Build(holder.transform).gameObject;
            pool.Register(go);
        }

        go.SetActive(true);
        go.transform.SetParent(holder.transform, false);
        go.transform.localScale = Vector3.One;
        go.transform.position = Vector3.Zero;
        go.GetComponent<Toast>()!.ShowToast(this, text, onComplete);
    }

    public void BackToCache(GameObject toast) => pool.Despawn(toast);
}
