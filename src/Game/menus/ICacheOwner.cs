namespace Game.Menus;

/// <summary>Takes back a finished toast so it can be shown again.</summary>
public interface ICacheOwner
{
    void BackToCache(GameObject toast);
}
