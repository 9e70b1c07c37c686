/*
 * Nests a second headless host inside a first one and checks that static handles, tuning constants
 * and the no-death cheat each follow the runtime that is current. Every test sets something under
 * the first host, looks at it under the second, and looks again once the second is disposed. The
 * last look matters as much as the middle one: ending the inner host must bring back the outer
 * one's state, not clear it.
 */
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Progression;

namespace Game.Tests.Core;

/// <summary>The game's static handles answer per runtime: a host never sees the objects of another host.</summary>
public sealed class RuntimeHandleTests
{
    // Column: the handle; each one is filled in the first host and read again in a second one.
    public static TheoryData<string> Handles => new()
    {
        nameof(GameStatic),
        nameof(LevelController),
        nameof(RemoteConfig),
        nameof(PlayerHealth2),
        nameof(AudioManager2),
        nameof(RoutineFunction),
    };

    [Theory]
    [MemberData(nameof(Handles))]
    public void A_handle_answers_only_for_the_runtime_that_filled_it(string handle)
    {
        using var first = new HeadlessHost();
        object made = Make(handle);
        first.Step();
        Assert.Same(made, Read(handle));

        using (new HeadlessHost())
        {
            // Not being the same covers both kinds of handle: an ins handle may be empty here,
            // while an Instance property may make an object of its own for this host.
            Assert.NotSame(made, Read(handle));
        }

        Assert.Same(made, Read(handle));
    }

    [Fact]
    public void Tuning_values_changed_under_one_host_keep_their_defaults_under_another()
    {
        using var first = new HeadlessHost();
        GameConstants.maxHealth = 7;
        // Adding to the list changes it in place, so this also checks that the two hosts do not
        // share one list object.
        GameConstants.defaultUnlockedWeeks.Add("week9");

        using (new HeadlessHost())
        {
            Assert.Equal(30, GameConstants.maxHealth);
            Assert.DoesNotContain("week9", GameConstants.defaultUnlockedWeeks);
            // Written only to show that isolation works in both directions: the outer host must
            // still read 7 afterwards.
            GameConstants.maxHealth = 11;
        }

        Assert.Equal(7, GameConstants.maxHealth);
        Assert.Contains("week9", GameConstants.defaultUnlockedWeeks);
    }

    [Fact]
    public void The_no_death_cheat_switched_on_under_one_host_spares_no_other_host()
    {
        // Developer mode is remembered and put back in the finally block, so that a failed
        // assertion cannot leave it on for other tests. The first host is disposed before that
        // block runs.
        bool developer = Application.developerMode;
        Application.developerMode = true;
        try
        {
            using var first = new HeadlessHost();
            GameController.notDie = true;

            using (new HeadlessHost())
            {
                Assert.False(GameController.notDie);
            }

            Assert.True(GameController.notDie);
        }
        finally
        {
            Application.developerMode = developer;
        }
    }

    /// <summary>
    /// Fills one handle in the current runtime. Four types do so when their component is added;
    /// AudioManager2 and RoutineFunction are obtained through Instance. A name added to Handles
    /// needs a case here and in Read, or the test throws.
    /// </summary>
    private static object Make(string handle) => handle switch
    {
        nameof(GameStatic) => new GameObject("Hub").AddComponent<GameStatic>(),
        nameof(LevelController) => new GameObject("Level").AddComponent<LevelController>(),
        nameof(RemoteConfig) => new GameObject("Remote").AddComponent<RemoteConfig>(),
        nameof(PlayerHealth2) => new GameObject("Health2").AddComponent<PlayerHealth2>(),
        nameof(AudioManager2) => AudioManager2.Instance,
        nameof(RoutineFunction) => RoutineFunction.Instance,
        _ => throw new ArgumentOutOfRangeException(nameof(handle)),
    };

    private static object? Read(string handle) => handle switch
    {
        nameof(GameStatic) => GameStatic.ins,
        nameof(LevelController) => LevelController.ins,
        nameof(RemoteConfig) => RemoteConfig.ins,
        nameof(PlayerHealth2) => PlayerHealth2.ins,
        nameof(AudioManager2) => AudioManager2.Instance,
        nameof(RoutineFunction) => RoutineFunction.Instance,
        _ => throw new ArgumentOutOfRangeException(nameof(handle)),
    };
}
