namespace Engine.Routines;

/// <summary>
/// A piece of work that finishes later (a scene load, an asset load, a download). Completion is always reported
/// on the main loop. A failed operation never becomes done; <see cref="failed"/> and <see cref="error"/> say why.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? completedHandlers;

    public float progress { get; private set; }

    public bool isDone { get; private set; }

    public bool failed { get; private set; }

    public string error { get; private set; } = string.Empty;

    /// <summary>For scene loads: while false, progress stops at 0.9 and the scene does not activate.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation is done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone)
            {
                value(this);
                return;
            }

            completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    /// <summary>Done or failed: nothing more will happen.</summary>
    public bool isFinished => isDone || failed;

    public void SetProgress(float value) => progress = Math.Clamp(value, 0f, 1f);

    public void Complete()
    {
        if (isDone || failed)
        {
            return;
        }

        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        handlers?.Invoke(this);
    }

    public void Fail(string reason)
    {
        if (isDone || failed)
        {
            return;
        }

        failed = true;
        error = reason;
        completedHandlers = null;
    }
}
