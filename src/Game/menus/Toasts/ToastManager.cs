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

    // A message for the next screen: one slot, the newest wins, as toasts have no queue.
    private string? deferred;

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

    /// <summary>
    /// Keeps <paramref name="text"/> for the next screen: a message told while the screen is about to be covered
    /// and left (a song that cannot be played) would be gone before anyone read it. <see cref="ShowDeferred"/>
    /// shows it once the next screen is uncovered.
    /// </summary>
    public void Defer(string text) => deferred = text;

    /// <summary>Shows the kept message, if any, in the current scene.</summary>
    public void ShowDeferred()
    {
        if (deferred is not { } text || ToastHolder.Instance == null)
            return;

        deferred = null;
        ShowToast(text);
    }

    public void BackToCache(GameObject toast) => pool.Despawn(toast);
}
