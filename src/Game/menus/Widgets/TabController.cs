namespace Game.Menus.Widgets;

/// <summary>The headers of a row of tabs among its children; at most one is active once one is chosen.</summary>
public sealed class TabController : Behaviour
{
    public TabHeader[] headers = Array.Empty<TabHeader>();

    public void DisableAllTab()
    {
        foreach (var header in headers)
            header.SetActive(false);
    }

    protected override void Start() => headers = GetComponentsInChildren<TabHeader>(true);
}
