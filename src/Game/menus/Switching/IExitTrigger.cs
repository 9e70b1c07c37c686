namespace Game.Menus.Switching;

/// <summary>Something a screen sets off as it is left (a door that closes, a light that dims): fired once when a switch begins.</summary>
public interface IExitTrigger
{
    void Trigger();
}
