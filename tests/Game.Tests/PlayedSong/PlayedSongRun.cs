using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;
using Game.Progression;
using Game.Scenes;

namespace Game.Tests.PlayedSong;

/// <summary>
/// A played song in the headless host: the real "Game" scene with the shipped stage, chart and audio of one song.
/// Player notes can be hit automatically when they reach the tap line, like a perfect player.
/// </summary>
internal sealed class PlayedSongRun : IDisposable
{
    /// <param name="withHud">The controller's own tests run without the HUD and health, so untouched notes cannot lose the song.</param>
    /// <param name="audioStreamRate">How fast the audio stream plays against the clock (1: in step).</param>
    public PlayedSongRun(string songId, GameMode mode = GameMode.FreePlay, Action<PlayedSongRun>? beforeStart = null, bool withHud = false, double audioStreamRate = 1.0)
    {
        GameConstants.ResetToDefaults();
        Host = new HeadlessHost(audioStreamRate: audioStreamRate);
        Level = new GameObject("LevelController").AddComponent<LevelController>();
        Level.StartGame(mode, songId, false);
        GameScene.Register(Host.Runtime.Scenes, withHud: withHud);
        Host.LoadScene(GameScene.SceneName);
        Controller = GameController.THIS ?? throw new InvalidOperationException("no played-song controller");
        beforeStart?.Invoke(this);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LevelController Level { get; }

    public GameController Controller { get; }

    /// <summary>Hit every player note whose head has reached the tap line (checked before each frame).</summary>
    public bool AutoHit { get; set; }

    public float SongTime => Controller.musicController!.GetCurrentTimePlay();

    public IEnumerable<BoxBase> ActiveNotes()
    {
        foreach (var pool in new[] { Controller.boxSquarePool, Controller.boxSquareLongPool })
        {
            foreach (var go in pool.activeObjects.ToArray())
            {
                if (go.IsAlive() && go.activeSelf && go.GetComponent<BoxBase>() is { } box)
                    yield return box;
            }
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (AutoHit)
                HitArrivedNotes();
            Host.Step();
        }
    }

    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)(maxSeconds / Host.FrameStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    public void HitArrivedNotes()
    {
        if (!Controller.isPlaying())
            return;

        foreach (var note in ActiveNotes())
        {
            if (!note.isOpponent && !note.isTouched && note.transform.position.Y <= Controller.TapLineWorldY)
                Controller.Judge?.Hit(note);
        }
    }

    public void Dispose() => Host.Dispose();
}
