using System.Globalization;
using Game.Gameplay.Controller;
using Game.Gameplay.Stage;

namespace Game.Gameplay.Health;

/// <summary>
/// A second, scripted health value of a stage: cut-scene events change it while the song plays, every change
/// fires the stage reactions of the ranges it lands in, and running out loses the song. At most one is live
/// (<see cref="ins"/>); a revival refills it.
/// </summary>
public sealed class PlayerHealth2 : Behaviour
{
    public const string TriggerOperation = "Trigger";

    private static readonly RuntimeScoped<PlayerHealth2> Live = new();

    public int maxHealth = 20;
    public int currentHealth = 20;
    public List<PlayerHealthChange> listHealthChangeTrigger = new();

    /// <summary>The live one of the current scene; none once it was destroyed.</summary>
    public static PlayerHealth2? ins => Live.Value;

    protected override void Start()
    {
        Live.Set(this);
        FireHealthTriggers();
    }

    protected override void OnDestroy()
    {
        Live.Release(this);
    }

    /// <summary>Changes the value while the song plays (ignored otherwise); running out loses the song.</summary>
    public void Change(int delta)
    {
        var song = GameController.THIS;
        if (song == null || song.gameState != GameState.PLAYING)
            return;

        Log.Info(ChangeLine(delta));
        currentHealth = Math.Clamp(currentHealth + delta, 0, Math.Max(0, maxHealth));
        FireHealthTriggers();
        if (currentHealth < 1)
            song.PreGameOver();
    }

    // Cut-scenes change the value in the middle of a song, where a new log text would allocate: the lines of the
    // common changes are made once.
    private const int CachedChange = 64;
    private static readonly string?[] ChangeLines = new string?[2 * CachedChange + 1];

    private static string ChangeLine(int delta)
    {
        if (delta < -CachedChange || delta > CachedChange)
            return "ChangePlayerHealth2 " + delta.ToString(CultureInfo.InvariantCulture);
        return ChangeLines[delta + CachedChange] ??= "ChangePlayerHealth2 " + delta.ToString(CultureInfo.InvariantCulture);
    }

    public void RecoverFull()
    {
        currentHealth = Math.Max(0, maxHealth);
        FireHealthTriggers();
    }

    /// <summary>Fires, in list order, every range that holds the value; overlapping ranges all fire.</summary>
    public void FireHealthTriggers()
    {
        for (int i = 0; i < listHealthChangeTrigger.Count; i++)
        {
            var range = listHealthChangeTrigger[i];
            if (range == null || currentHealth < range.minHealth || currentHealth > range.maxHealth)
                continue;
            if (!range.animationTrigger.IsAlive())
                continue;
            if (range.animationTrigger is IStageReaction reaction)
                reaction.Trigger();
            else
                range.animationTrigger.SendMessage(TriggerOperation);
        }
    }
}
