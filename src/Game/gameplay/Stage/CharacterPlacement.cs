using Game.Gameplay.Characters;

namespace Game.Gameplay.Stage;

/// <summary>The size and facing a character takes when it stands in another character's place.</summary>
public static class CharacterPlacement
{
    /// <summary>
    /// The local scale of <paramref name="mover"/> standing where <paramref name="other"/> stood with
    /// <paramref name="placeScale"/>: sized by the ratio of their preview scales (0 counts as 1), and turned round
    /// when their art faces different ways, so that it faces the way the place faces. Depth stays 1.
    /// </summary>
    public static Vector3 SelectionScale(Character mover, Character other, Vector3 placeScale)
    {
        var ratio = SafeScale(mover.characterSelectionScale) / SafeScale(other.characterSelectionScale);
        var facing = mover.isBoyfriendModel != other.isBoyfriendModel ? -1f : 1f;
        return new Vector3(ratio * placeScale.X * facing, ratio * placeScale.Y, 1f);
    }

    public static float SafeScale(float scale) => scale == 0f || float.IsNaN(scale) ? 1f : scale;
}
