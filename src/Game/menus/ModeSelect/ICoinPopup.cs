namespace Game.Menus.ModeSelect;

/// <summary>The coin popup of a screen, as the coin counter's plus button sees it.</summary>
public interface ICoinPopup
{
    void Show();
}
