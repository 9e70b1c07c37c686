using System.Globalization;
using Game.Gameplay.Revival;

namespace Game.Tests.Revival;

/// <summary>A played song that records, in order, what the game-over and revival panels ask of it.</summary>
internal class SongCallLog : IGameOverHost, IRevivalHost
{
    public readonly List<string> Calls = new();

    public void StartLoadNextLevel() => Calls.Add("load");

    public void ReplayLevel() => Calls.Add("replay");

    public void GoToHome() => Calls.Add("home");

    public void AllowActiveScene() => Calls.Add("allow");

    public void Revival() => Calls.Add("revival");

    public void gameOver() => Calls.Add("gameOver");

    public void EndFadeOverlay(float seconds) => Calls.Add("fade " + seconds.ToString(CultureInfo.InvariantCulture));
}
