using Game.StageFx.WordGame;

namespace Game.StageFx.Cutscene;

/// <summary>Where a cut-scene starts the word game: the scene's live one, when it has one (else a log line).</summary>
public static class WordGameStart
{
    /// <summary>Starts the word game for <paramref name="time"/> seconds; false when the scene has none.</summary>
    public static bool Play(int time)
    {
        var game = TextGameController.ins;
        if (game == null || !game.IsAlive())
        {
            Log.Info("ShowTextGameController " + time.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": this scene has no word game");
            return false;
        }

        game.Play(time);
        return true;
    }
}
