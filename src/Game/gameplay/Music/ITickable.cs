namespace Game.Gameplay.Music;

/// <summary>Something that moves on the song's beat (characters, beat-driven stage pieces).</summary>
public interface ITickable
{
    void Tick(int bpm);
}
