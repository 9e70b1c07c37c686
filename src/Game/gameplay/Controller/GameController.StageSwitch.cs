using System.Collections;
using Game.Gameplay.Stage;

namespace Game.Gameplay.Controller;

/// <summary>Stages that switch their scenery on a timed plan: the song shows the plan's first stage before it starts.</summary>
public sealed partial class GameController : IStageSwitchHost
{
    /// <summary>Covers a timed stage switch (the loading overlay); unset, switches happen in the open.</summary>
    [NonSerializedState] public IStageCover? stageCover;

    bool IStageSwitchHost.IsSongRunning => isSetUpDone && musicController.IsAlive();

    MapData? IStageSwitchHost.StageRecord => mapData;

    Transform? IStageSwitchHost.StageParent => background.IsAlive() ? background.transform : null;

    /// <summary>When the stage switches on a plan: waits until its first stages are loaded, then shows the first.</summary>
    private IEnumerator ShowFirstPlannedStage()
    {
        var loader = mapData.IsAlive() ? mapData.GetComponent<AllModLoader>() : null;
        if (loader == null)
            yield break;

        loader.host = this;
        loader.cover = stageCover;
        while (!loader.isLoadMapDone)
            yield return null;

        loader.SetCurrentMap();
    }
}
