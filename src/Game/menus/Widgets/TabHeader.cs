using Engine.UI;
using Game.Core.Remote;

namespace Game.Menus.Widgets;

/// <summary>One tab header: the objects it shows while active or inactive, and a label in the accent colour while active.</summary>
public sealed class TabHeader : Behaviour
{
    public bool active;
    public GameObject[] listObjActive = Array.Empty<GameObject>();
    public GameObject? objInActive;
    public Text? text;
    public TabController? controller;

    /// <summary>Activating an inactive tab first makes every tab of its row inactive; activating an active one changes nothing else.</summary>
    public void SetActive(bool on)
    {
        if (controller != null && on && !active)
            controller.DisableAllTab();

        active = on;
        foreach (var obj in listObjActive)
            obj?.SetActive(on);
        objInActive?.SetActive(!on);
        if (text != null)
            text.color = on ? GameConstants.mainColor : Color.white;
    }

    protected override void Start() => controller ??= GetComponentInParent<TabController>();
}
