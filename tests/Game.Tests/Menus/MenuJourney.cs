using Game.Scenes.Autoplay;
using Engine.UI;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Scenes;

namespace Game.Tests.Menus;

/// <summary>
/// Drives the whole game headless the way a player does: the game's own scenes on a fresh profile, presses on
/// UI objects by their path, waits for scenes, and songs played by the bot. Journeys through the menus are
/// written with it, one step a line; each step fails with what it was waiting for.
/// </summary>
public sealed class MenuJourney : IDisposable
{
    /// <summary>Clock seconds a step may wait before it fails.</summary>
    public const double StepTimeout = 15;

    /// <param name="preferences">The preference store the game opens on (a file store lets a journey restart the game).</param>
    /// <param name="services">Registers services of the game's own before it starts (a real backend, say).</param>
    public MenuJourney(IPreferenceStore? preferences = null, Action<HeadlessHost>? services = null)
    {
        Game.Core.Remote.GameConstants.ResetToDefaults();
        Host = new HeadlessHost(preferences: preferences);
        services?.Invoke(Host);
        GameScenes.Register(Host.Runtime.Scenes);
    }

    public HeadlessHost Host { get; }

    public string Scene => Host.ActiveScene.name;

    /// <summary>Opens the game on its first screen.</summary>
    public MenuJourney Start()
    {
        Host.LoadScene(GameScenes.StartScene);
        Host.Step();
        return this;
    }

    /// <summary>Waits until <paramref name="scene"/> is the active scene and its first frame has run.</summary>
    public MenuJourney WaitForScene(string scene)
    {
        Assert.True(Host.StepUntil(() => Scene == scene, StepTimeout), "waited for the scene " + scene + ", still on " + Scene);
        Host.Step(2);
        return this;
    }

    /// <summary>Presses the UI object at <paramref name="path"/> once it is on screen and nothing covers it.</summary>
    public MenuJourney Click(string path)
    {
        Assert.True(Host.StepUntil(() => IsPressable(path), StepTimeout), "waited for " + path + " to be pressable on " + Scene);
        Assert.True(Host.Click(path), path + " was pressed");
        return this;
    }

    /// <summary>Presses a key (the back key, say) for a frame.</summary>
    public MenuJourney Press(KeyCode key)
    {
        Host.Press(key);
        return this;
    }

    /// <summary>Types <paramref name="text"/> into the selected text box, a character a frame.</summary>
    public MenuJourney Type(string text)
    {
        foreach (var c in text)
        {
            Host.Input.Type(c.ToString());
            Host.Step();
        }

        Host.Step();
        return this;
    }

    /// <summary>Waits for the open song to be set up, then lets the bot play it perfectly to its result.</summary>
    public AutoplayResult PlaySong()
    {
        WaitForScene(GameController.SceneGame);
        Assert.True(Host.StepUntil(() => GameController.THIS?.isSetUpDone == true, StepTimeout), "waited for the song to be set up");
        var session = AutoplaySession.Attach(Host.Runtime, () => Host.Step(), () => Host.FrameStep, AutoplaySettings.Perfect);
        return session.PlayToEnd();
    }

    /// <summary>Lets the bot play the open song for <paramref name="seconds"/> of clock time.</summary>
    public AutoplaySession PlayFor(double seconds)
    {
        WaitForScene(GameController.SceneGame);
        Assert.True(Host.StepUntil(() => GameController.THIS?.isSetUpDone == true, StepTimeout), "waited for the song to be set up");
        var session = AutoplaySession.Attach(Host.Runtime, () => Host.Step(), () => Host.FrameStep, AutoplaySettings.Perfect);
        var frames = (int)Math.Ceiling(seconds / Host.FrameStep);
        for (var i = 0; i < frames && !session.IsOver; i++)
            session.Advance();
        return session;
    }

    /// <summary>Steps until <paramref name="condition"/> holds.</summary>
    public MenuJourney WaitUntil(Func<bool> condition, string what)
    {
        Assert.True(Host.StepUntil(condition, StepTimeout), "waited for " + what);
        return this;
    }

    public void Dispose() => Host.Dispose();

    // Found, shown and the topmost thing under its centre (no overlay or panel over it).
    private bool IsPressable(string path)
    {
        var go = GameObject.Find(path);
        if (go == null || !go.activeInHierarchy)
            return false;

        var point = ScreenLocator.Centre(go);
        if (point == null)
            return false;

        var hit = UiSystem.ForCurrent().Raycast(point.Value);
        return hit != null && (hit == go || hit.transform.IsChildOf(go.transform));
    }
}
