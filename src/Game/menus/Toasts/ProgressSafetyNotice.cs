using Engine.Preferences;

namespace Game.Menus.Toasts;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved (the store keeps trying at every save), and
/// once that start-up restored progress from the backup or could not read it at all. A scene with a toast
/// holder shows a toast; elsewhere the message goes to the log.
/// </summary>
public sealed class ProgressSafetyNotice : Behaviour
{
    public const string CannotSaveText = "Progress cannot be saved right now: check the free disk space";

    public const string RestoredText = "Your progress was restored from the last backup";

    public const string LostText = "Saved progress could not be read: starting anew";

    private static readonly RuntimeScoped<ProgressSafetyNotice> Live = new();

    private bool toldSaveFailure;

    private bool toldRecovery;

    public static ProgressSafetyNotice? ins => Live.Value;

    /// <summary>The notice of this run, made (and kept across scenes) when there is none yet.</summary>
    public static ProgressSafetyNotice Ensure() =>
        ins ?? new GameObject("ProgressSafetyNotice").AddComponent<ProgressSafetyNotice>();

    protected override void Awake()
    {
        var live = ins;
        if (live != null && live != this)
        {
            Destroy(gameObject);
            return;
        }

        Live.Set(this);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (!toldRecovery)
        {
            var recovery = PlayerPrefs.Recovery;
            toldRecovery = true;
            if (recovery == PreferenceRecovery.FromBackup)
                Tell(RestoredText);
            else if (recovery == PreferenceRecovery.Lost)
                Tell(LostText);
        }

        if (!toldSaveFailure && PlayerPrefs.SaveFailures > 0)
        {
            toldSaveFailure = true;
            Tell(CannotSaveText);
        }
    }

    protected override void OnDestroy() => Live.Release(this);

    private static void Tell(string text)
    {
        var toasts = ToastHolder.Instance != null ? ToastManager.Instance : null;
        if (toasts != null)
            toasts.ShowToast(text);
        else
            Log.Warning(text);
    }
}
