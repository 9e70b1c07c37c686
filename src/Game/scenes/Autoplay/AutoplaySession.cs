using Game.Gameplay.Autoplay;
using Game.Content.Catalogue;
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Gameplay.Revival;
using Game.Progression;
using Engine.UI;

namespace Game.Scenes.Autoplay;

/// <summary>
/// One song played by the bot, frame by frame, from the "Game" scene's start to its result (victory) or its
/// game-over panel, in any host: a headless one as fast as it steps, or a window at its own pace. The bot's keys
/// and taps go through a scripted input source laid over the host's own, so they walk the player's input path.
/// The revival offer of a lost song is declined with a tap on its button, as a player would, so a lost song
/// always ends on the game-over panel.
/// </summary>
/// <remarks>The host must have the "Game" scene registered (the game's scene list, or the scene's own builder).</remarks>
public sealed class AutoplaySession
{
    /// <summary>Clock seconds after which a song that has not ended is given up.</summary>
    public const double MaxSeconds = 20 * 60;

    /// <summary>Frames a tap on the decline button may take before the offer is declined directly.</summary>
    private const int DeclineTapFrames = 30;

    private readonly EngineRuntime runtime;
    private readonly Action runFrame;
    private readonly ScriptedInput input;
    private bool escapeDown;
    private readonly string songId;
    private readonly AutoplaySettings settings;
    private readonly double startTime;
    private int declineFrames = -1;

    private AutoplaySession(EngineRuntime runtime, Action runFrame, Func<double> frameSeconds, string songId, AutoplaySettings settings, GameController song)
    {
        this.runtime = runtime;
        this.runFrame = runFrame;
        this.songId = songId;
        this.settings = settings;
        startTime = runtime.Time.realtimeSinceStartup;
        input = new ScriptedInput(runtime.Input.Backend);
        runtime.Input.Backend = input;
        Song = song;
        Bot = new AutoplayBot(song, input, settings, frameSeconds);
    }

    public GameController Song { get; }

    public AutoplayBot Bot { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary><see cref="AutoplayResult.Unfinished"/> while the song goes on, then how it ended.</summary>
    public string State { get; private set; } = AutoplayResult.Unfinished;

    public bool IsOver { get; private set; }

    /// <summary>
    /// Starts a free-play run of the song at the difficulty (none: the game's default) and loads the "Game" scene.
    /// <paramref name="runFrame"/> runs one frame of the host; <paramref name="frameSeconds"/> tells how long the
    /// coming frame will be. An unknown song id is an <see cref="ArgumentException"/>; a runtime without the scene
    /// an <see cref="InvalidOperationException"/>.
    /// </summary>
    public static AutoplaySession Start(
        EngineRuntime runtime, Action runFrame, Func<double> frameSeconds, string songId, DifficultMode? difficulty, AutoplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(runFrame);
        ArgumentNullException.ThrowIfNull(frameSeconds);
        FreePlayStart.Prepare(songId, difficulty);
        if (!runtime.Scenes.Exists(GameController.SceneGame) || !runtime.StartScene(GameController.SceneGame))
            throw new InvalidOperationException("The host has no \"" + GameController.SceneGame + "\" scene to play the song in.");

        var song = GameController.THIS ?? throw new InvalidOperationException("The \"" + GameController.SceneGame + "\" scene has no played-song controller.");
        return new AutoplaySession(runtime, runFrame, frameSeconds, songId, settings, song);
    }

    /// <summary>
    /// Takes over the song of the "Game" scene that is open now (reached through the menus, say) with the run the
    /// menus set up. No open song is an <see cref="InvalidOperationException"/>.
    /// </summary>
    public static AutoplaySession Attach(EngineRuntime runtime, Action runFrame, Func<double> frameSeconds, AutoplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(runFrame);
        ArgumentNullException.ThrowIfNull(frameSeconds);
        var song = GameController.THIS ?? throw new InvalidOperationException("No \"" + GameController.SceneGame + "\" scene is open to play.");
        var songId = LevelController.ins?.GetCurrentSong()?.id ?? string.Empty;
        return new AutoplaySession(runtime, runFrame, frameSeconds, songId, settings, song);
    }

    /// <summary>Plays the song to its end as fast as the host runs and returns the result.</summary>
    public AutoplayResult PlayToEnd()
    {
        while (!IsOver)
            Advance();
        return Result();
    }

    /// <summary>One frame: the bot's keys (or a tap on the revival offer), the frame, then the check for the end.</summary>
    public void Advance()
    {
        if (IsOver)
            return;

        TapDecline();
        SkipDialogue();
        Bot.BeforeFrame();
        runFrame();
        Frames++;
        Bot.AfterFrame();
        CheckEnd();
    }

    public AutoplayResult Result()
    {
        var s = Song;
        return new AutoplayResult
        {
            Song = songId,
            Difficulty = (LevelController.ins?.gameDifficultMode ?? DifficultMode.normal).ToString(),
            Mode = settings.ToString(),
            State = State,
            Score = s.score,
            Perfect = s.perfectCount,
            Good = s.goodCount,
            Cool = s.coolCount,
            Bad = s.badCount,
            Misses = s.missCount,
            MaxCombo = Bot.MaxCombo,
            Accuracy = s.Stats.GetAccuracy(),
            NotesJudged = s.perfectCount + s.goodCount + s.coolCount + s.badCount + s.missCount,
            PlayerNotes = Bot.CountHandedOut(),
            Frames = Frames,
            Reason = s.CannotPlayReason ?? string.Empty,
        };
    }

    private void CheckEnd()
    {
        var s = Song;
        if (s.CannotPlayReason != null)
        {
            Finish(AutoplayResult.Failed);
            return;
        }

        if (!s.IsAlive())
        {
            Finish(AutoplayResult.Left);
            return;
        }

        if (s.isAnimationDone && s.gameState == GameState.PRE_GAME_OVER)
        {
            Finish(AutoplayResult.Victory);
            return;
        }

        if (s.isAnimationDone && s.gameState == GameState.GAME_OVER)
        {
            if (IsShown(RevivalScreen()?.gameObject))
            {
                if (declineFrames < 0)
                    declineFrames = 0;
            }
            else if (!s.gGameOver.IsAlive() || s.gGameOver.activeInHierarchy)
            {
                Finish(AutoplayResult.GameOver);
                return;
            }
        }

        if (runtime.Time.realtimeSinceStartup - startTime > MaxSeconds)
        {
            Log.Error("Autoplay: '" + songId + "' has not ended after " + MaxSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; given up");
            Finish(AutoplayResult.Unfinished);
        }
    }

    /// <summary>
    /// A story dialogue before or after the song is skipped the way a player skips it, with Escape (down for a
    /// frame, up the next). Looked for only while the song is not being played.
    /// </summary>
    private void SkipDialogue()
    {
        if (escapeDown)
        {
            input.SetKey(KeyCode.Escape, false);
            escapeDown = false;
            return;
        }

        if (Song.IsAlive() && Song.gameState == GameState.PLAYING)
            return;

        var dialog = EngineObject.FindObjectOfType<Gameplay.Dialogue.Dialog>();
        if (dialog != null && dialog.gameObject.activeInHierarchy)
        {
            input.SetKey(KeyCode.Escape, true);
            escapeDown = true;
        }
    }

    /// <summary>Declines the revival offer with a tap on its button: down for a frame, up the next.</summary>
    private void TapDecline()
    {
        if (declineFrames < 0)
            return;

        var offer = RevivalScreen();
        if (offer == null || !IsShown(offer.gameObject))
        {
            input.ReleasePointer();
            declineFrames = -1;
            return;
        }

        var button = offer.declineButton;
        var point = button.IsAlive() ? UiSystem.ScreenCentre(button.gameObject) : null;
        if (point == null || declineFrames >= DeclineTapFrames)
        {
            Log.Warning("Autoplay: the revival offer's decline button could not be tapped; declined directly");
            offer.Decline();
            declineFrames = -1;
            return;
        }

        input.SetPointer(point.Value, declineFrames % 2 == 0);
        declineFrames++;
    }

    private RevivalOffer? RevivalScreen() => (Song.gameUI as GameUI)?.gReplayScreen;

    private static bool IsShown(GameObject? go) => go.IsAlive() && go.activeInHierarchy;

    private void Finish(string state)
    {
        State = state;
        IsOver = true;
        Bot.Stop();
        input.ReleaseAll();

        // The host's own input again, unless something else was laid over the bot's in the meantime.
        if (runtime.Input.Backend == input)
            runtime.Input.Backend = input.Inner;
    }
}
