namespace Game.Core.Sound;

/// <summary>The click sound of a button; the value's name is the name of the effect it plays.</summary>
public enum ButtonSoundType
{
    se_bt = 0,
    se_bt_ok = 1,
    se_bt_cancel = 2,
}
