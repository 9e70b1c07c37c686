/*
 * Exercises AudioManager2 through its public calls while the test steps simulated time, so volumes
 * and clips can be checked in the middle of a fade. Effects go through a list of sources that
 * grows to six and is then reused. Music has a single source: a change lowers the old clip, swaps
 * the clip and raises the new one to the stored volume. The fade tests start the first clip
 * without a fade, so their timings count from the next request.
 */
using Engine.Audio;
using Game.Tests.Core;
using static Game.Tests.MusicFixtures;

using Game.Core.Sound;

namespace Game.Tests;

/// <summary>
/// The sound service on the headless audio: volumes in the store, effects by name from "Audio/", the effect pool,
/// and the music's fade out and in.
/// </summary>
public sealed class SoundServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();

    /// <summary>
    /// Undoes the setup in reverse order: the log was created after the host and is released before
    /// it.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The first read within a test brings up the service, which writes the default volumes to the
    /// store; tests that need it to exist simply use this property.
    /// </summary>
    private static AudioManager2 Sound => AudioManager2.Instance;

    [Fact]
    public void AFreshInstallStoresTheDefaultVolumesAndGetsAMusicSource()
    {
        AudioManager2 sound = Sound;

        Assert.NotNull(sound.bgmSource);
        Assert.Same(sound.bgmSource, sound.GetComponent<AudioSource>());
        // The fallback of -1 can't be mistaken for a volume, so these lines prove that the
        // defaults were written and not merely assumed.
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("MUSIC_VOLUME_KEY", -1f));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("SFX_VOLUME_KEY", -1f));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("VOICES_VOLUME_KEY", -1f));
        Assert.Equal(0.3f, sound.bgmSource!.volume);
        Assert.True(AudioManager2.bgmISLOOP);
    }

    // Columns: volume the caller passes, volume the effect plays at (0 or less means the stored 0.5).
    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    public void AnEffectPlaysByNameAtTheCallersOrTheStoredVolume(float asked, float played)
    {
        // Both -1 and 0 mean that the caller has no wish, so 0 does not play silently but at the
        // stored 0.5; 0.8 is taken as it is.
        Sound.PlaySFX("confirmMenu", "", asked);

        AudioSource source = Assert.Single(Sound.audioSourcesSFX);
        Assert.True(source.isPlaying);
        Assert.Equal("confirmMenu", source.clip?.name);
        Assert.Equal(played, source.volume);
    }

    // Columns: volume the caller passes. With the effects switched off nothing plays, whatever the caller asks.
    [Theory]
    [InlineData(-1f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void WithEffectsOffNoEffectPlays(float asked)
    {
        Sound.EffectOn(false);

        // Both ways of asking, by name and by clip, must respect the switch, and a volume given by
        // the caller must not get round it.
        Sound.PlaySFX("confirmMenu", "", asked);
        Sound.PlaySFX(Resources.Load<AudioClip>("Audio/clickText"));

        Assert.DoesNotContain(Sound.audioSourcesSFX, s => s.isPlaying);
    }

    [Fact]
    public void AMissingEffectIsLoggedAndPlaysNothing()
    {
        Sound.PlaySFX("no-such-effect");

        // The pool is still empty, so the clip is looked up before a source is made for it.
        Assert.Empty(Sound.audioSourcesSFX);
        Assert.Contains("Not found", log.At(LogLevel.Warning));
    }

    [Fact]
    public void TheSeventhEffectCutsTheFirstSourceAndThePoolStaysAtSix()
    {
        // No frame runs between these calls, so all six sources are still busy when the seventh
        // effect arrives and none can be reused as finished.
        for (int i = 0; i < 6; i++)
            Sound.PlaySFX("gameOver");
        AudioSource first = Sound.audioSourcesSFX[0];

        Sound.PlaySFX("clickText");

        Assert.Equal(6, Sound.audioSourcesSFX.Count);
        // The same source object now holds the new clip, so the effect that had been playing in it
        // is cut short.
        Assert.Equal("clickText", first.clip?.name);
        Assert.True(first.isPlaying);
    }

    [Fact]
    public void MusicFadesInFromSilenceWhenNothingPlayed()
    {
        Sound.PlayBGMusic("lobbyLoop");
        host.Step();
        float early = Sound.bgmSource!.volume;
        // With no old clip to fade out, 0.4 seconds are enough to reach the full 0.3.
        host.StepSeconds(0.4);

        Assert.Equal("lobbyLoop", Sound.bgmSource.clip?.name);
        Assert.True(Sound.bgmSource.isPlaying);
        Assert.InRange(early, 0f, 0.1f);
        Assert.Equal(0.3f, Sound.bgmSource.volume, 4);
        Assert.True(Sound.bgmSource.loop);
    }

    [Fact]
    public void ChangingTheMusicFadesTheOldOneOutThenTheNewOneIn()
    {
        AudioClip first = Clip("first", 60);
        AudioClip second = Clip("second", 60);
        Sound.PlayBGMusic(first, fade: false);
        host.Step();

        Sound.PlayBGMusic(second);
        // At 0.15 seconds the old clip is still on, at part of its 0.3. By 0.45 the clip has been
        // swapped, and by 0.75 the new one is at full volume.
        host.StepSeconds(0.15);
        Assert.Same(first, Sound.bgmSource!.clip);
        Assert.InRange(Sound.bgmSource.volume, 0.05f, 0.25f);

        host.StepSeconds(0.3);
        Assert.Same(second, Sound.bgmSource.clip);
        host.StepSeconds(0.3);
        Assert.Equal(0.3f, Sound.bgmSource.volume, 4);
    }

    [Fact]
    public void StopBGMCancelsTheRunningFade()
    {
        Sound.PlayBGMusic(Clip("first", 60), fade: false);
        host.Step();
        Sound.PlayBGMusic(Clip("second", 60));
        host.StepSeconds(0.1);

        Sound.StopBGM();
        // One second is longer than a whole change of music takes, so a fade that had survived the
        // stop would have put on the second clip by now.
        host.StepSeconds(1);

        Assert.False(Sound.bgmSource!.isPlaying);
        Assert.Equal("first", Sound.bgmSource.clip?.name);
        Assert.False(Sound.IsFading);
    }

    [Fact]
    public void ANewFadeReplacesTheRunningOne()
    {
        Sound.PlayBGMusic(Clip("first", 60), fade: false);
        host.Step();
        Sound.PlayBGMusic(Clip("second", 60));
        host.StepSeconds(0.1);

        // Arrives 0.1 seconds into the change, before the second clip is on, so the earlier fade
        // must be dropped and its swap must not happen later.
        Sound.PlayBGMusic(Clip("third", 60));
        host.StepSeconds(1);

        Assert.Equal("third", Sound.bgmSource!.clip?.name);
        Assert.Equal(0.3f, Sound.bgmSource.volume, 4);
    }

    [Fact]
    public void AskingBackForTheMusicAFadeIsLeavingEndsOnIt()
    {
        AudioClip first = Clip("first", 60);
        Sound.PlayBGMusic(first, fade: false);
        host.Step();
        Sound.PlayBGMusic(Clip("second", 60));
        host.StepSeconds(0.1);

        // The source still holds the first clip at this point, so comparing clips alone would
        // suggest there is nothing to do, and the running fade would go on to the second.
        Sound.PlayBGMusic(first);
        host.StepSeconds(1);

        Assert.Same(first, Sound.bgmSource!.clip);
        Assert.True(Sound.bgmSource.isPlaying);
        Assert.Equal(0.3f, Sound.bgmSource.volume, 4);
    }

    [Fact]
    public void AReplacedFadeGoesOnFromTheVolumeItReached()
    {
        Sound.PlayBGMusic(Clip("first", 60), fade: false);
        host.Step();
        Sound.PlayBGMusic(Clip("second", 60));
        host.StepSeconds(0.2);
        // The volume has already dropped when the third clip is asked for, and the new fade must
        // carry on from here instead of jumping back to 0.3.
        float reached = Sound.bgmSource!.volume;

        Sound.PlayBGMusic(Clip("third", 60));
        float loudest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            // Frames with the third clip are left out, because its fade in rightly climbs above
            // the volume reached; the rest must stay below it, with 0.001 for rounding.
            if (Sound.bgmSource.clip?.name != "third")
                loudest = MathF.Max(loudest, Sound.bgmSource.volume);
        }

        Assert.InRange(loudest, 0f, reached + 0.001f);
        Assert.Equal("third", Sound.bgmSource.clip?.name);
    }

    [Fact]
    public void AskingAgainForTheClipAFadeIsHeadingToLetsTheFadeRun()
    {
        Sound.PlayBGMusic(Clip("first", 60), fade: false);
        host.Step();
        AudioClip second = Clip("second", 60);
        Sound.PlayBGMusic(second);
        // After 0.4 seconds the second clip is on but not yet at full volume, so the repeated
        // request falls into its fade in.
        host.StepSeconds(0.4);
        Assert.Same(second, Sound.bgmSource!.clip);
        float partWay = Sound.bgmSource.volume;

        Sound.PlayBGMusic(second);
        host.Step();

        Assert.True(Sound.IsFading);
        // The lower bound is the volume just before the repeated request, so a fade that started
        // over from silence would fail here.
        Assert.InRange(Sound.bgmSource.volume, partWay, 0.3f);
        host.StepSeconds(0.5);
        Assert.Equal(0.3f, Sound.bgmSource.volume, 4);
    }

    [Fact]
    public void TheMusicAlreadyPlayingIsLeftAlone()
    {
        AudioClip clip = Clip("menu", 60);
        Sound.PlayBGMusic(clip, fade: false);
        host.StepSeconds(2);

        Sound.PlayBGMusic(clip);
        host.Step();

        Assert.False(Sound.IsFading);
        Assert.Equal(0.3f, Sound.bgmSource!.volume, 4);
        // The position is about two seconds plus one frame; a clip that had been restarted would
        // be close to zero.
        Assert.InRange(Sound.bgmSource.time, 1.9f, 2.2f);
    }

    [Fact]
    public void UnmutingBringsBackTheVolumesFromBeforeTheMute()
    {
        // Three different values, none of them a default, so volumes that are swapped between
        // channels or reset to defaults show up.
        Sound.ChangeBGMusicVolume(0.7f);
        Sound.ChangeSFXVolume(0.2f);
        Sound.ChangeVoiceVolume(0.4f);

        Sound.Mute(true);
        Assert.True(Sound.IsMute());
        Sound.Mute(false);

        Assert.Equal((0.7f, 0.2f, 0.4f), (AudioManager2.musicVolume, AudioManager2.sfxVolume, AudioManager2.voiceVolume));
    }

    [Fact]
    public void SwitchingMusicAndEffectsBackOnRestoresTheDefaults()
    {
        Sound.ChangeBGMusicVolume(0.9f);
        Sound.ChangeSFXVolume(0.1f);

        // Unlike unmuting, switching on ignores the volume from before: 0.9 and 0.1 give way to
        // 0.3 and 0.5.
        Sound.MusicOn(true);
        Sound.EffectOn(true);

        Assert.Equal((0.3f, 0.5f), (AudioManager2.musicVolume, AudioManager2.sfxVolume));
    }

    [Fact]
    public void ALoopValueOtherThanOneMeansNoLoop()
    {
        // The loop flag is kept as a float, and a value between 0 and 1 must not be rounded up to
        // yes.
        PlayerPrefs.SetFloat("BGM_ISLOOP_KEY", 0.5f);

        Assert.False(AudioManager2.bgmISLOOP);
    }

    [Fact]
    public void ALaterServiceRemovesItselfAndTheFirstStays()
    {
        // Reads the instance first so that the service exists before a second one is added; the
        // step then lets the later one remove itself.
        AudioManager2 first = Sound;
        var later = new GameObject("Later").AddComponent<AudioManager2>();
        host.Step();

        Assert.Same(first, AudioManager2.Instance);
        Assert.False(later.IsAlive());
    }
}
