using System.Collections;
using Game.Gameplay.Stage;

namespace Game.Gameplay.Controller;

/// <summary>Stages that switch their scenery on a timed plan: the song shows the plan's first stage before it starts.</summary>
public sealed partial class GameController : IStageSwitchHost
{
    /// <summary>Covers the scenery during a timed stage switch; unset, the song makes a veil under its board.</summary>
    [NonSerializedState] public IStageCover? stageCover;

    bool IStageSwitchHost.IsSongRunning => isSetUpDone && musicController.IsAlive();

    MapData? IStageSwitchHost.StageRecord => mapData;

    Transform? IStageSwitchHost.StageParent => background.IsAlive() ? background.transform : null;

    void IStageSwitchHost.OnStageSwitched(MapData record)
    {
        if (healthBar != null)
        {
            healthBar.SetCharacters(record.myPlayer, record.opPlayer);
            healthBar.UpdateBar();
        }

        // The camera never rests on a singer who leaves with the old stage.
        if (focusedCharacter != null && focusedCharacter != record.myPlayer && focusedCharacter != record.opPlayer)
            FocusCharacter(isFocusOnOpponent ? record.opPlayer : record.myPlayer);
    }

    /// <summary>When the stage switches on a plan: waits until its first stages are loaded, then shows the first.</summary>
    private IEnumerator ShowFirstPlannedStage()
    {
        var loader = mapData.IsAlive() ? mapData.GetComponent<AllModLoader>() : null;
        if (loader == null)
            yield break;

        loader.host = this;
        var cam = mainCamera.IsAlive() ? mainCamera : Camera.main;
        if (stageCover == null && cam.IsAlive())
            stageCover = StageFade.Attach(cam.transform);
        loader.cover = stageCover;
        while (!loader.isLoadMapDone)
            yield return null;

        loader.SetCurrentMap();
    }
}
