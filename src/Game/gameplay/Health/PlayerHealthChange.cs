namespace Game.Gameplay.Health;

/// <summary>
/// One health range of <see cref="PlayerHealth2"/> and the stage reaction it fires while the value is inside it
/// (both ends inclusive). The reaction is a stage component whose object answers <c>Trigger()</c>.
/// </summary>
[Serializable]
public sealed class PlayerHealthChange
{
    public int minHealth;
    public int maxHealth;
    public Behaviour? animationTrigger;
}
