/*
 * Attaches each small sound component to a new game object, triggers it, and reads from the effect
 * sources of AudioManager2 which clip is playing. Buttons are triggered by invoking onClick after
 * one frame, the other components by activating their object. Vibration is read from the calls
 * that the fake haptics service records.
 */
using Engine.Particles;
using Engine.Audio;
using Engine.Services;
using Engine.Services.Fakes;
using Engine.UI;
using Game.Core.Infrastructure;
using Game.Core.Sound;

namespace Game.Tests;

/// <summary>The small sound components: button clicks, click feedback with vibration, sounds when an object shows.</summary>
public sealed class SoundButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Columns: button sound type, effect it plays.
    [Theory]
    [InlineData(ButtonSoundType.se_bt, "se_bt")]
    [InlineData(ButtonSoundType.se_bt_ok, "se_bt_ok")]
    [InlineData(ButtonSoundType.se_bt_cancel, "se_bt_cancel")]
    public void AButtonPlaysTheEffectOfItsType(ButtonSoundType type, string effect)
    {
        var go = new GameObject("Button");
        Button button = go.AddComponent<Button>();
        go.AddComponent<ButtonSound>().buttonType = type;
        // A frame runs between adding the component and the click, so the component can start and
        // listen to the button; its type is set before that.
        host.Step();

        button.onClick.Invoke();

        Assert.Equal(effect, PlayingEffect());
    }

    // Columns: stored vibration setting (null: absent), haptics played by a click.
    [Theory]
    [InlineData(null, new[] { "medium" })]
    [InlineData(1, new[] { "medium" })]
    [InlineData(0, new string[0])]
    public void ClickFeedbackVibratesOnlyWithVibrationOn(int? vibration, string[] haptics)
    {
        // A null leaves the setting absent, which must vibrate just like a stored 1.
        if (vibration != null)
            PlayerPrefs.SetInt("isVibration", vibration.Value);
        var go = new GameObject("Button");
        Button button = go.AddComponent<Button>();
        go.AddComponent<ButtonController>();
        host.Step();

        button.onClick.Invoke();

        Assert.Equal("clickText", PlayingEffect());
        Assert.Equal(haptics, FakeServices.Haptics.Played.ToArray());
    }

    [Fact]
    public void ObjectsShownPlayTheirSounds()
    {
        var named = new GameObject("Named");
        // The object stays inactive while it is put together, so that enabling happens once, after
        // soundFx is set.
        named.SetActive(false);
        ParticleSystem sparks = named.AddComponent<ParticleSystem>();
        // With playOnAwake off, the particles do not start by themselves, so their playing below
        // is due to PlayOnEnable.
        sparks.playOnAwake = false;
        named.AddComponent<PlayOnEnable>().soundFx = "pixelText";
        named.SetActive(true);
        Assert.Equal("pixelText", PlayingEffect());
        Assert.True(sparks.isPlaying);

        var listed = new GameObject("Listed");
        listed.SetActive(false);
        listed.AddComponent<PlaySoundOnEnable>().listAudioClip.Add(Resources.Load<AudioClip>("Audio/gameOverEnd")!);
        listed.SetActive(true);
        // Looks through all sources instead of using PlayingEffect, because the first sound may
        // still be playing in an earlier one.
        Assert.Contains(AudioManager2.Instance.audioSourcesSFX, s => s.isPlaying && s.clip?.name == "gameOverEnd");
    }

    /// <summary>
    /// Takes the first playing source in list order and gives null when nothing plays, so it suits
    /// tests that have a single effect running.
    /// </summary>
    private static string? PlayingEffect() => AudioManager2.Instance.audioSourcesSFX.FirstOrDefault(s => s.isPlaying)?.clip?.name;
}
