using Engine.Objects;

namespace Engine.UI;

/// <summary>Small lookups shared by the widgets.</summary>
internal static class UiObjects
{
    /// <summary>The rect transform of a component's object, replacing a plain transform on first use.</summary>
    public static RectTransform Rect(Component component) =>
        component.transform as RectTransform ?? component.gameObject.AddComponent<RectTransform>();

    /// <summary>False when a canvas group at or above the object turns interaction off.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group != null && group.enabled)
            {
                if (!group.interactable)
                {
                    return false;
                }

                if (group.ignoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
