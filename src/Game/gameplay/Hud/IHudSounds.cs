namespace Game.Gameplay.Hud;

/// <summary>The two sound calls the in-song panels make; the game's sound service answers them.</summary>
public interface IHudSounds
{
    void PlaySFX(string name);

    void StopBGM();
}
