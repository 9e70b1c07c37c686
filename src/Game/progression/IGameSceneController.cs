namespace Game.Progression;

/// <summary>What the scene hub needs of the played-song controller of the game scene that is open.</summary>
public interface IGameSceneController
{
    /// <summary>Loads the game scene again; the new scene plays the progression controller's current song.</summary>
    void ReloadScene();
}
