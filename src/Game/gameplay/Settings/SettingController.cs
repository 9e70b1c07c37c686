using System.Globalization;
using Engine.Services;
using Engine.UI;
using Game.Core.Sound;
using Game.Gameplay.Context;

namespace Game.Gameplay.Settings;

/// <summary>
/// The settings panel and the owner of the stored settings. Its static properties read and write the preference
/// store (each write is saved at once, so a setting outlives a crash or a restart); nothing is cached in the
/// panel, so it shows what the store holds each time it opens. The played song reads the opponent-note switch
/// and the note delay when it is set up, the click feedback reads vibration, and the two sound switches act
/// through the volumes the sound service stores.
/// </summary>
public sealed class SettingController : Behaviour
{
    public const string DisplayOpNoteKey = PlaySettings.DisplayOpponentNotesKey;
    public const string VibrationKey = ButtonController.VibrationKey;
    public const string SfxKey = "isSfxOn";
    public const string BgMusicKey = "isBgMusicOn";
    public const string NoteDelayKey = PlaySettings.NoteDelayKey;

    /// <summary>Milliseconds one press of plus or minus moves the note delay.</summary>
    public const float DelayStep = 50f;

    /// <summary>The colour the state word of a switch shows in.</summary>
    public const string StateColour = "#FBAF5E";

    public Text? txtOpponentNote;
    public Text? txtVibration;
    public Text? txtDelayTime;
    public Text? txtSfx;
    public Text? txtBGMusic;

    public static bool isDisplayOpNote
    {
        get => Flag(DisplayOpNoteKey);
        set => SetFlag(DisplayOpNoteKey, value);
    }

    public static bool isVibration
    {
        get => Flag(VibrationKey);
        set => SetFlag(VibrationKey, value);
    }

    public static bool isSfxOn
    {
        get => Flag(SfxKey);
        set => SetFlag(SfxKey, value);
    }

    public static bool isBgMusicOn
    {
        get => Flag(BgMusicKey);
        set => SetFlag(BgMusicKey, value);
    }

    /// <summary>
    /// The player's note-timing offset in milliseconds, with no bound either way (the player can always step it
    /// back). A stored value that is not a number reads as 0, as the played song reads it, so the panel shows
    /// what the song will use and plus and minus work from there.
    /// </summary>
    public static float timeNoteDelay
    {
        get
        {
            var ms = PlayerPrefs.GetFloat(NoteDelayKey, 0f);
            if (float.IsFinite(ms))
                return ms;

            Log.Warning("The stored note delay is not a number; it reads as 0ms");
            return 0f;
        }
        set
        {
            PlayerPrefs.SetFloat(NoteDelayKey, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Switches the haptics service on or off by the vibration setting (each time the home screen starts).</summary>
    public static void ApplySetting()
    {
        var haptics = ServiceLocator.Find<IHaptics>();
        if (haptics != null)
            haptics.Enabled = isVibration;
    }

    /// <summary>The delay as the panel shows it: the float's shortest form, then "ms" (0ms, 50ms, -100ms).</summary>
    public static string DelayText(float ms) => string.Format(CultureInfo.InvariantCulture, "{0}ms", ms);

    /// <summary>A switch's line: its name, then ON or OFF in the state colour.</summary>
    public static string SwitchText(string name, bool on) => name + " : <color=" + StateColour + ">" + (on ? "ON" : "OFF") + "</color>";

    public void RefreshTexts()
    {
        SetText(txtOpponentNote, SwitchText("OPPONENT NOTE", isDisplayOpNote));
        SetText(txtVibration, SwitchText("VIBRATION", isVibration));
        SetText(txtSfx, SwitchText("SOUND EFFECT", isSfxOn));
        SetText(txtBGMusic, SwitchText("BG MUSIC", isBgMusicOn));
        SetText(txtDelayTime, DelayText(timeNoteDelay));
    }

    public void OnDisPlayOpNoteClick()
    {
        isDisplayOpNote = !isDisplayOpNote;
        RefreshTexts();
    }

    public void OnVibrationClick()
    {
        isVibration = !isVibration;
        ApplySetting();
        RefreshTexts();
    }

    public void OnSfxClick()
    {
        isSfxOn = !isSfxOn;
        AudioManager2.Instance.EffectOn(isSfxOn);
        // The volume the sound service stored is part of the setting: keep it with the switch.
        PlayerPrefs.Save();
        RefreshTexts();
    }

    public void OnBgMusicClick()
    {
        isBgMusicOn = !isBgMusicOn;
        AudioManager2.Instance.MusicOn(isBgMusicOn);
        PlayerPrefs.Save();
        RefreshTexts();
    }

    public void OnAddDelayTime()
    {
        timeNoteDelay += DelayStep;
        RefreshTexts();
    }

    public void OnMinusDelayTime()
    {
        timeNoteDelay -= DelayStep;
        RefreshTexts();
    }

    // Every opening shows the stored values, including those another screen or an earlier run wrote.
    protected override void OnEnable() => RefreshTexts();

    private static bool Flag(string key) => PlayerPrefs.GetInt(key, 1) > 0;

    private static void SetFlag(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null)
            label.text = text;
    }
}
