/*
 * Opens the settings panel on a headless canvas, presses its switches and steps its delay, then
 * checks both the text shown and the effect elsewhere. Those effects are read from the preference
 * store, the sound service, the fake haptics service and the PlaySettings that a song is given.
 * Values that should already be stored are written before OpenPanel, because the panel shows what
 * it finds when it opens.
 */
using Engine.Services;
using Engine.Services.Fakes;
using Engine.UI;
using Game.Core.Sound;
using Game.Gameplay.Context;
using Game.Gameplay.Settings;
using Game.Tests.Core;
using Game.UI;

namespace Game.Tests.Settings;

/// <summary>The settings panel over the preference store: what it shows, what its buttons store and switch.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Needs the host field to exist already, as it builds game objects. The ModalStack is added to
    /// the canvas so that the back key can reach the open panel.
    /// </summary>
    private static SettingController OpenPanel()
    {
        var canvas = GameUi.Canvas("Canvas");
        canvas.gameObject.AddComponent<ModalStack>();
        var panel = SettingsPanelLayout.Build(canvas.rectTransform);
        SettingsPanelLayout.Panel(panel).Show();
        return panel;
    }

    /// <summary>
    /// The order is opponent note, vibration, effects, music, delay, and the expected arrays in the
    /// tests must keep to it.
    /// </summary>
    private static string[] Shown(SettingController panel) =>
        new[] { panel.txtOpponentNote!.text, panel.txtVibration!.text, panel.txtSfx!.text, panel.txtBGMusic!.text, panel.txtDelayTime!.text };

    [Fact]
    public void AFreshStoreShowsEverySwitchOnAndNoDelay()
    {
        var panel = OpenPanel();

        Assert.Equal(new[]
        {
            "OPPONENT NOTE : <color=#FBAF5E>ON</color>",
            "VIBRATION : <color=#FBAF5E>ON</color>",
            "SOUND EFFECT : <color=#FBAF5E>ON</color>",
            "BG MUSIC : <color=#FBAF5E>ON</color>",
            "0ms",
        }, Shown(panel));
    }

    // Columns: presses of minus, then presses of plus, the delay shown and stored after them.
    [Theory]
    [InlineData(10, 0, "-500ms", -500f)]
    [InlineData(0, 3, "150ms", 150f)]
    [InlineData(10, 10, "0ms", 0f)]
    [InlineData(0, 45, "2250ms", 2250f)]
    public void PlusAndMinusStepTheDelayByFiftyWithNoLimit(int minus, int plus, string shown, float stored)
    {
        var panel = OpenPanel();

        // All minus presses come first, so the row with 10 and 10 goes down to -500 and climbs
        // back to 0, which shows that the delay is not held at zero on the way.
        for (var i = 0; i < minus; i++)
            panel.OnMinusDelayTime();
        for (var i = 0; i < plus; i++)
            panel.OnAddDelayTime();

        Assert.Equal(shown, panel.txtDelayTime!.text);
        // The fallback is NaN, so a delay that was never stored fails even in the row that expects
        // 0.
        Assert.Equal(stored, PlayerPrefs.GetFloat(SettingController.NoteDelayKey, float.NaN));
    }

    [Fact]
    public void ValuesStoredEarlierAreShownWhenThePanelOpens()
    {
        PlayerPrefs.SetInt("isDisplayOpNote", 0);
        PlayerPrefs.SetInt("isVibration", 1);
        PlayerPrefs.SetInt("isSfxOn", 0);
        PlayerPrefs.SetInt("isBgMusicOn", 0);
        // A value that is no multiple of 50 must be shown as it stands, fraction included, and not
        // rounded to a step.
        PlayerPrefs.SetFloat("timeNoteDelay", 35.5f);

        var panel = OpenPanel();

        Assert.Equal(new[]
        {
            "OPPONENT NOTE : <color=#FBAF5E>OFF</color>",
            "VIBRATION : <color=#FBAF5E>ON</color>",
            "SOUND EFFECT : <color=#FBAF5E>OFF</color>",
            "BG MUSIC : <color=#FBAF5E>OFF</color>",
            "35.5ms",
        }, Shown(panel));
    }

    [Fact]
    public void AStoredDelayThatIsNotANumberShowsAsNoDelayAndStepsFromThere()
    {
        // NaN plus 50 is still NaN, so the panel has to replace the stored value with 0 before
        // stepping; one press then gives 50.
        PlayerPrefs.SetFloat(SettingController.NoteDelayKey, float.NaN);
        using var log = new LogRecorder();

        var panel = OpenPanel();
        Assert.Equal("0ms", panel.txtDelayTime!.text);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("note delay is not a number", StringComparison.Ordinal));

        panel.OnAddDelayTime();
        Assert.Equal("50ms", panel.txtDelayTime.text);
        Assert.Equal(50f, PlaySettings.FromPrefs().noteDelayMs);
    }

    // Columns: the volume stored before, then music switched off and on again comes back at the default.
    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.05f)]
    public void MusicSwitchedOffThenOnComesBackAtTheDefaultVolume(float before)
    {
        // One start value lies above the default of 0.3 and one below it, so coming back to the
        // earlier volume would fail in both rows.
        AudioManager2.Instance.ChangeBGMusicVolume(before);
        var panel = OpenPanel();

        panel.OnBgMusicClick();
        // Switching off sets the volume to zero and must reach the music source in the same call,
        // since no frame is stepped in between.
        Assert.Equal(0f, AudioManager2.musicVolume);
        Assert.Equal(0f, AudioManager2.Instance.bgmSource!.volume);
        Assert.False(SettingController.isBgMusicOn);

        panel.OnBgMusicClick();
        Assert.Equal(AudioManager2.DEFAULT_MUSIC_VALUE, AudioManager2.musicVolume);
        Assert.Equal(0.3f, AudioManager2.Instance.bgmSource!.volume, 4);
        Assert.Equal("BG MUSIC : <color=#FBAF5E>ON</color>", panel.txtBGMusic!.text);
    }

    [Fact]
    public void EffectsSwitchedOffStaySilentAndComeBackAtTheDefaultVolume()
    {
        AudioManager2.Instance.ChangeSFXVolume(0.9f);
        var panel = OpenPanel();

        panel.OnSfxClick();
        Assert.Equal(0f, AudioManager2.sfxVolume);
        Assert.Equal("SOUND EFFECT : <color=#FBAF5E>OFF</color>", panel.txtSfx!.text);

        panel.OnSfxClick();
        Assert.Equal(AudioManager2.DEFAULT_VOLUME_VALUE, AudioManager2.sfxVolume);
    }

    [Fact]
    public void VibrationSwitchesTheHapticsServiceAtOnceAndAtTheNextApply()
    {
        var haptics = FakeServices.Haptics;
        var panel = OpenPanel();

        panel.OnVibrationClick();
        Assert.False(haptics.Enabled);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(SettingController.VibrationKey, -1));

        // Turns the service on behind the setting's back, so ApplySetting must read the stored
        // value and switch it off again.
        haptics.Enabled = true;
        SettingController.ApplySetting();
        Assert.False(haptics.Enabled);

        panel.OnVibrationClick();
        Assert.True(haptics.Enabled);
    }

    [Fact]
    public void TheOpponentNoteSwitchIsWhatTheNextSongReads()
    {
        var panel = OpenPanel();

        panel.OnDisPlayOpNoteClick();
        // FromPrefs is called anew after each press, so the check goes through the store and not
        // through the panel's own state.
        Assert.False(PlaySettings.FromPrefs().displayOpponentNotes);

        panel.OnDisPlayOpNoteClick();
        Assert.True(PlaySettings.FromPrefs().displayOpponentNotes);
    }

    [Fact]
    public void TheCloseButtonAndTheBackKeyHideThePanel()
    {
        var panel = OpenPanel();
        var shown = SettingsPanelLayout.Panel(panel);
        host.Step(30);
        Assert.True(shown.isShown);

        // The first way to close is the back key; the same panel is then shown again for the close
        // button, so hiding must not destroy it.
        host.Press(ModalStack.BackKey);
        host.Step(30);
        Assert.False(shown.gameObject.activeSelf);

        shown.Show();
        host.Step(30);
        // Click is given the full path of the object from the canvas down, so renaming or moving a
        // node of the layout breaks this line.
        Assert.True(host.Click("Canvas/SettingsPanel/Card/Column/Buttons/Close"));
        host.Step(30);
        Assert.False(shown.gameObject.activeSelf);
    }
}
