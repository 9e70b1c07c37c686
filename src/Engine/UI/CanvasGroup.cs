using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Settings for a whole UI subtree, multiplied down through nested groups: <see cref="alpha"/> fades every graphic
/// below, <see cref="interactable"/> false disables every widget below, <see cref="blocksRaycasts"/> false makes
/// the subtree transparent to pointers. <see cref="ignoreParentGroups"/> stops the inheritance at this group.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField]
    private float alphaValue = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    public bool ignoreParentGroups;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathematics.Mathf.Clamp01(value);
    }
}
