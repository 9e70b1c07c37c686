namespace Game.Gameplay.Characters;

/// <summary>Art data of a weapon model: how it sits in a character's hand.</summary>
public sealed class WeaponProperty : Behaviour
{
    public float scale = 1f;
    public Vector3 offsetPosition;
    public Vector3 offsetRotation;
    public Vector3 offsetScale = Vector3.One;
    public string description = string.Empty;

    /// <summary>The model's name with every "-" shown as a space.</summary>
    public string weaponName => gameObject.name.Replace('-', ' ');
}
