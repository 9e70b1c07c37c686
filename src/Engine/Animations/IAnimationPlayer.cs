namespace Engine.Animations;

/// <summary>What the animation system advances each frame.</summary>
internal interface IAnimationPlayer
{
    bool unscaledTime { get; }

    string ownerName { get; }

    void Tick(float deltaTime);
}
