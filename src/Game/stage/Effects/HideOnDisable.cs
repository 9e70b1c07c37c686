namespace Game.StageFx.Effects;

/// <summary>Switching the component off hides its whole object.</summary>
public sealed class HideOnDisable : Behaviour
{
    protected override void OnDisable() => gameObject.SetActive(false);
}
