namespace Engine.Animations;

/// <summary>What an animation track writes ("position.x" and so on in clip files).</summary>
public enum AnimatedProperty
{
    Sprite,
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    RotationZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Active,
}
