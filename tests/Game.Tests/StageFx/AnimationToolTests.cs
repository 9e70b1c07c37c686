/*
 * Sets up a small stage by hand and calls the operations of AnimationTool on it, directly or
 * through the events of an animation clip. The constructor links the scene hub to the song, the
 * song to the stage and the clock, and puts three characters on the stage. The tool gets none of
 * these references from the tests, so it has to find the song by itself, by way of the hub or,
 * without a hub, from the live song. Results are read from the song, the stage and the health bar.
 */
using Game.Core.Remote;
using Game.Gameplay.Characters;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Gameplay.Music;
using Game.Gameplay.Stage;
using Game.Progression;
using Game.StageFx.Cutscene;

namespace Game.Tests.StageFx;

/// <summary>The cut-scene receiver against a played song's stage: who is focused, who takes a role, health changes.</summary>
public sealed class AnimationToolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameController song;
    private readonly GameStatic hub;
    private readonly LevelController level;
    private readonly MapData map;
    private readonly MusicController clock;
    private readonly Character player;
    private readonly Character opponent;
    private readonly Character partner;
    private readonly AnimationTool tool;

    public AnimationToolTests()
    {
        GameConstants.ResetToDefaults();
        level = new GameObject("Level").AddComponent<LevelController>();
        hub = new GameObject("Hub").AddComponent<GameStatic>();
        song = new GameObject("Song").AddComponent<GameController>();
        // Keeps the controller from running its own frame updates, so the song changes through the
        // calls that the tests make.
        song.enabled = false;
        hub.gameController = song;

        map = new GameObject("Stage").AddComponent<MapData>();
        player = Character("Player");
        opponent = Character("Opponent");
        partner = Character("Partner");
        map.myPlayer = player;
        map.opPlayer = opponent;
        map.girlFriendPlayer = partner;
        song.mapData = map;

        clock = new GameObject("Clock").AddComponent<MusicController>();
        // The tempo of 120 is the number that a character on the stage is expected to take over
        // when the beat clock advances.
        clock.bpm = 120;
        clock.canStartGame = true;
        song.musicController = clock;
        song.AddTick(map);

        tool = new GameObject("Cutscene").AddComponent<AnimationTool>();
    }

    public void Dispose() => host.Dispose();

    // Columns: the event's argument; the sides swapped; the stage role focused ("partner", "player", "opponent").
    [Theory]
    [InlineData(0, false, "partner")]
    [InlineData(1, false, "player")]
    [InlineData(2, false, "opponent")]
    [InlineData(5, false, "opponent")]
    [InlineData(-1, false, "opponent")]
    [InlineData(0, true, "partner")]
    [InlineData(1, true, "opponent")]
    [InlineData(5, true, "player")]
    public void Focus_goes_to_the_partner_or_the_side_that_sings_those_notes(int who, bool swapped, string role)
    {
        // Swapping exchanges the two sides but leaves the partner alone: 0 is the partner either
        // way, 1 turns from player to opponent, and any other number, such as 5, turns from
        // opponent to player.
        level.isSwapCharacter = swapped;

        tool.FocusCharacter(who);

        Assert.Same(Role(role), song.focusedCharacter);
    }

    // Columns: player's side or opponent's; the sides swapped; the stage role that the new character takes.
    [Theory]
    [InlineData(true, false, "player")]
    [InlineData(true, true, "opponent")]
    [InlineData(false, false, "opponent")]
    [InlineData(false, true, "player")]
    public void A_character_put_in_the_stage_takes_its_role_and_the_beat_moves_to_it(bool mySide, bool swapped, string role)
    {
        level.isSwapCharacter = swapped;
        // Must be read before the change, because Role looks at the stage as it is when called and
        // would return the newcomer afterwards.
        var leaving = Role(role);
        // The name is a path with two parts, so the tool has to find a nested object and not just
        // a direct child of the stage.
        var stand = Character("Stand/In");

        if (mySide)
            tool.ChangeMyPlayerInMap("Stand/In");
        else
            tool.ChangeOpPlayerInMap("Stand/In");
        // Advances the beat clock by hand. The newcomer must get the tempo of 120, while the
        // character that left must be at 0 and no longer follow the beat.
        clock.AdvanceBeatClock(0.3f, 0.3f, 100f);

        Assert.Same(stand, Role(role));
        Assert.Equal(120f, stand.bpm);
        Assert.Equal(0f, leaving.bpm);
    }

    [Fact]
    public void An_object_without_a_character_or_a_name_that_finds_nothing_leaves_the_stage_as_it_was()
    {
        var prop = new GameObject("Prop");
        // The prop is placed under the stage so that a search by name does find it; it is refused
        // for its missing Character, whereas "Nobody/Here" fails in the search itself.
        prop.transform.SetParent(map.transform, false);

        tool.ChangeMyPlayerInMap(prop);
        tool.ChangeOpPlayerInMap("Prop");
        tool.ChangeMyPlayerInMap("Nobody/Here");
        // The cast picks the overload that takes an object, since a bare null would fit the one
        // that takes a name as well.
        tool.ChangeOpPlayerInMap((GameObject?)null);

        Assert.Equal((player, opponent, partner), (map.myPlayer, map.opPlayer, map.girlFriendPlayer));
    }

    [Fact]
    public void With_a_scene_hub_that_has_no_played_song_the_song_operations_change_nothing()
    {
        // The hub stays but has no song. That counts as no song at all: the tool must not fall
        // back on the controller that is still alive in the scene.
        hub.gameController = null;
        var stand = Character("Stand");

        tool.ChangeMyPlayerInMap(stand.gameObject);
        tool.FocusCharacter(1);
        tool.LockFocusCharacter();

        Assert.Same(player, map.myPlayer);
        Assert.Null(song.focusedCharacter);
        Assert.False(song.isFocusLocked);
    }

    [Fact]
    public void Without_a_scene_hub_the_live_played_song_is_driven()
    {
        // Here the hub itself is gone, and only then does the tool turn to the live song. The
        // object is destroyed at once because no frame runs before the calls below.
        EngineObject.DestroyImmediate(hub.gameObject);

        tool.FocusCharacter(0);
        // The partner is already on the stage in another role, and taking the opponent's role as
        // well is allowed.
        tool.ChangeOpPlayerInMap("Partner");

        Assert.Same(partner, song.focusedCharacter);
        Assert.Same(partner, map.opPlayer);
    }

    // Columns: the event's amount; the direction the player's health moves (1 up, -1 down, 0 none).
    [Theory]
    [InlineData(3, 1)]
    [InlineData(-3, -1)]
    [InlineData(0, 0)]
    public void The_main_health_event_raises_the_players_health_for_a_positive_amount(int amount, int direction)
    {
        var bar = new GameObject("Health").AddComponent<HealthBar>();
        bar.Reset(30, 1f, PlayTuning.FromConstants());
        song.healthBar = bar;
        var before = bar.currentHealth;

        tool.ChangeMainPlayerHealth(amount);

        // Compares just the direction, so the test does not depend on how much health one unit of
        // the amount is worth.
        Assert.Equal(direction, Math.Sign(bar.currentHealth - before));
    }

    [Fact]
    public void A_cut_scene_clip_calls_the_operations_its_events_name_as_it_plays()
    {
        // The clip lasts one second without looping, and its four events lie 0.2 seconds apart.
        // The checks fall at 0.4 and 0.9 seconds, between or after events, so a frame more or less
        // does not matter.
        const string Clip = """
            { "parameters": [], "defaultState": "Intro", "states": [ { "name": "Intro", "clip": "intro" } ], "transitions": [],
              "clips": [ { "name": "intro", "length": 1.0, "frameRate": 30, "loop": false, "tracks": [],
                "events": [ { "time": 0.1, "function": "LockFocusCharacter" },
                            { "time": 0.3, "function": "FocusCharacter", "int": 0 },
                            { "time": 0.5, "function": "ChangeOpPlayerInMap", "string": "Stand" },
                            { "time": 0.7, "function": "UnlockFocusCharacter" } ] } ] }
            """;
        var stand = Character("Stand");
        var cutscene = new GameObject("Cutscene");
        // Held inactive until the animator has its controller and the receiver is attached, so the
        // clip starts from zero on activation.
        cutscene.SetActive(false);
        cutscene.AddComponent<Engine.Animations.Animator>().runtimeAnimatorController = Engine.Animations.AnimatorController.FromJson(Clip, "intro");
        cutscene.AddComponent<AnimationTool>();

        cutscene.SetActive(true);
        host.StepSeconds(0.4f);
        // The events at 0.1 and 0.3 have run: the lock is on and the partner is focused, so a
        // locked focus still obeys the cut-scene.
        Assert.Equal((true, partner), (song.isFocusLocked, song.focusedCharacter));

        host.StepSeconds(0.5f);
        Assert.Equal((false, stand), (song.isFocusLocked, map.opPlayer));
    }

    /// <summary>
    /// Player and opponent are read from the stage at the time of the call, so the answer follows a
    /// change of characters, while the partner is the one made in the constructor.
    /// </summary>
    private Character Role(string role) => role switch
    {
        "partner" => partner,
        "player" => map.myPlayer!,
        _ => map.opPlayer!,
    };

    /// <summary>
    /// Makes one object for each part of the path, each below the one before and the first below
    /// the stage, then puts the component on the last. "Stand/In" gives a plain Stand with the
    /// character on its child In. The map field must be set before the first call.
    /// </summary>
    private Character Character(string path)
    {
        Transform parent = map.transform;
        GameObject? go = null;
        foreach (var part in path.Split('/'))
        {
            go = new GameObject(part);
            go.transform.SetParent(parent, false);
            parent = go.transform;
        }

        return go!.AddComponent<Character>();
    }
}
