using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;
using Game.Progression;

namespace Game.Tests.PlayedSong;

/// <summary>The timing, side and stage-choice rules of a played song, apart from any scene.</summary>
public sealed class SpawnRulesTests
{
    // Columns: travel time, seconds from the count-in's start until the notes move, until the music plays.
    [Theory]
    [InlineData(1.25f, 1.75f, 3f)]
    [InlineData(4f, 1f, 5f)]
    [InlineData(3f, 0f, 3f)]
    [InlineData(1.2f, 1.8f, 3f)]
    public void FirstStartTiming(float timeMoving, float notes, float music)
    {
        Assert.Equal(notes, PlayTiming.NotesStartDelay(timeMoving), 4);
        Assert.Equal(music, PlayTiming.MusicStartDelay(timeMoving), 4);
    }

    // Columns: song time when the spawner hands the note out (8.8 on time, later ones late).
    [Theory]
    [InlineData(8.8f)]
    [InlineData(9.0f)]
    [InlineData(9.6f)]
    public void ANoteMeetsTheLineAtItsChartTimePlusTheOffsetsHoweverLateItIsHandedOut(float songAtSpawn)
    {
        // Speed 8, distance 9.6 (travel 1.2 s), no delay setting: a note of start time 10.0 meets the line at song
        // time 10.225; a group handed out late is placed lower, so it still does.
        const float speed = 8f, distance = 9.6f, travel = distance / speed, laneY = 5f;
        var offsets = PlayTiming.NoteOffsets(0.05f, 0.175f, 0f);
        var y = PlayTiming.SpawnY(laneY, speed, offsets, 10f);

        // From the spawn on, the container stands at the travel clock (song time + travel); the note is at the line
        // once the container has come down to it.
        var worldAtSpawn = y + PlayTiming.ContainerY(speed, songAtSpawn + travel);
        var dt = (worldAtSpawn - (laneY - distance)) / speed;
        Assert.Equal(laneY - distance, y + PlayTiming.ContainerY(speed, songAtSpawn + dt + travel), 3);

        Assert.Equal(10.225f, songAtSpawn + dt, 4);
        Assert.Equal(0.225f + 0.25f, PlayTiming.NoteOffsets(0.05f, 0.175f, 250f), 4);
    }

    // Columns: speed given, speed used.
    [Theory]
    [InlineData(8f, 8f)]
    [InlineData(0f, 0.01f)]
    [InlineData(-3f, 0.01f)]
    [InlineData(float.NaN, 0.01f)]
    public void SpeedIsClampedPositive(float speed, float expected)
    {
        Assert.Equal(expected, PlayTiming.SafeSpeed(speed), 5);
    }

    // Columns: speed given, default speed, speed used.
    [Theory]
    [InlineData(8f, 8f, 8f)]
    [InlineData(5.76f, 8f, 5.76f)]
    [InlineData(19.2f, 8f, 19.2f)]
    [InlineData(0.001f, 8f, 4f)]
    [InlineData(-92f, 8f, 4f)]
    [InlineData(1008f, 8f, 32f)]
    [InlineData(float.PositiveInfinity, 8f, 32f)]
    [InlineData(float.NaN, 8f, 8f)]
    public void SpeedIsHeldWithinASaneRangeOfTheDefault(float speed, float defaultSpeed, float expected)
    {
        Assert.Equal(expected, PlayTiming.SaneSpeed(speed, defaultSpeed), 4);
    }

    // Columns: mustHitSection, sides swapped, data swapped, the player's item.
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]     // the two exchanges cancel
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    public void SideOfAChartItem(bool mustHit, bool swapped, bool dataSwap, bool expected)
    {
        Assert.Equal(expected, NoteSides.IsPlayerItem(mustHit, swapped, dataSwap));
    }

    // Columns: opponent note start, last player note end, setting on, tutorial, tutorial shows them, shown.
    [Theory]
    [InlineData(20.4f, 20f, true, false, 1, false)]
    [InlineData(20.6f, 20f, true, false, 1, true)]
    [InlineData(20.6f, 20f, false, false, 1, false)]
    [InlineData(0.1f, -10f, true, false, 1, true)]
    [InlineData(5f, -10f, true, true, 0, false)]
    [InlineData(5f, -10f, true, true, 1, true)]
    public void HiddenOpponentNotes(float start, float lastPlayerEnd, bool setting, bool tutorial, int showInTutorial, bool expected)
    {
        Assert.Equal(expected, NoteSides.IsOpponentNoteShown(start, lastPlayerEnd, 0.5f, setting, tutorial, showInTutorial));
    }

    // Columns: screen aspect, camera size.
    [Theory]
    [InlineData(0.5f, 6.4f)]
    [InlineData(0.6f, 5.3333f)]
    [InlineData(1.7778f, 5.3333f)]
    [InlineData(0f, 5.3333f)]
    public void CameraSizeForTheScreen(float aspect, float expected)
    {
        GameConstants.ResetToDefaults();
        Assert.Equal(expected, GameController.CameraSizeFor(aspect), 3);
    }

    // Columns: stored value ("<none>" absent), default, chosen id expected ("" none).
    [Theory]
    [InlineData("<none>", "default-bf", "")]
    [InlineData("", "default-bf", "")]
    [InlineData("default-bf", "default-bf", "")]
    [InlineData("rocker", "default-bf", "rocker")]
    [InlineData("my_char-2", "default-bf", "my_char-2")]
    [InlineData("../secrets", "default-bf", "")]
    [InlineData("a/b", "default-bf", "")]
    [InlineData("x y", "default-bf", "")]
    public void AChosenIdIsUsedOnlyWhenItIsAPlainIdOtherThanTheDefault(string stored, string defaultValue, string expected)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored != "<none>")
            prefs.SetString("InUseCharacter", stored);

        Assert.Equal(expected.Length == 0 ? null : expected, StageChoice.Chosen(prefs, "InUseCharacter", defaultValue));
    }

    // Columns: mode, event id, event scene registered, scene left for.
    [Theory]
    [InlineData(GameMode.FreePlay, "", false, "LevelSelect")]
    [InlineData(GameMode.StoryMode, "", false, "ModeSelect")]
    [InlineData(GameMode.EventMode, "halloween", true, "halloween")]
    [InlineData(GameMode.EventMode, "halloween", false, "ModeSelect")]
    public void TheSceneLeftFor(GameMode mode, string eventId, bool exists, string expected)
    {
        Assert.Equal(expected, GameController.HomeScene(mode, eventId, _ => exists));
    }
}
