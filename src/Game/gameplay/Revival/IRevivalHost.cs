namespace Game.Gameplay.Revival;

/// <summary>What the revival offer asks of the played song.</summary>
public interface IRevivalHost
{
    /// <summary>The video was watched: refill, count in and play on. The song's score is handed over only at the song's end.</summary>
    void Revival();

    /// <summary>The song is lost for good.</summary>
    void gameOver();

    /// <summary>Fades out the overlay that covered the screen while the video showed.</summary>
    void EndFadeOverlay(float seconds);
}
