namespace Game.Gameplay.Revival;

/// <summary>The advantages a rewarded video buys for the next song.</summary>
public enum BoostType
{
    Health = 0,
    SpeedDown = 1,
    SpeedUp = 2,
}
