using Game.Gameplay.Hud;
using Game.Gameplay.Revival;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// A made-up played song behind the panel sandboxes: it answers what the panels ask (revive, replay, go home,
/// boosts, a rewarded video that is always watched, sounds) by writing a log line, so a press shows what it did.
/// </summary>
public sealed class SandboxSong : IRevivalHost, IGameOverHost, IBoostHost, IRewardedVideo, IHudSounds
{
    private readonly HashSet<BoostType> boosts = new();

    public string CurrentSongId => "sandbox-song";

    public void Revival() => Log.Info("Sandbox: revived");

    public void gameOver() => Log.Info("Sandbox: game over");

    public void EndFadeOverlay(float seconds) => Log.Info("Sandbox: overlay fades");

    public void StartLoadNextLevel() => Log.Info("Sandbox: the next song loads");

    public void ReplayLevel() => Log.Info("Sandbox: replay");

    public void GoToHome() => Log.Info("Sandbox: home");

    public void AllowActiveScene() => Log.Info("Sandbox: the replayed song starts");

    public bool IsBoostOn(BoostType type) => boosts.Contains(type);

    public void SetBoostOn(BoostType type) => boosts.Add(type);

    public void SendDesignEvent(string name) => Log.Info("Sandbox: event " + name);

    public void ShowRewardedAd(Action success, Action fail, Action skip, bool hideLoading) => success();

    public void PlaySFX(string name) => Log.Info("Sandbox: sound " + name);

    public void StopBGM() => Log.Info("Sandbox: music stops");
}
