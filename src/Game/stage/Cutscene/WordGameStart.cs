namespace Game.StageFx.Cutscene;

/// <summary>
/// Where a cut-scene starts the word game. The scene has no word game yet, so a start is logged and nothing
/// else happens; once the word game exists this calls its live instance (<c>TextGameController.ins?.Play(time)</c>).
/// </summary>
public static class WordGameStart
{
    /// <summary>Starts the word game for <paramref name="time"/> seconds; false when the scene has none.</summary>
    public static bool Play(int time)
    {
        Log.Info("ShowTextGameController " + time.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": this scene has no word game");
        return false;
    }
}
