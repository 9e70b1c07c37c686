namespace Game.Gameplay.Characters;

/// <summary>Marks the holder inside a character's preview model under which a weapon is placed; its values are art data.</summary>
public sealed class PlayerProperty : Behaviour
{
    public float scale = 1f;
    public Vector3 offsetPosition;
}
