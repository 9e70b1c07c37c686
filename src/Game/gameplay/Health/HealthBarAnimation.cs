using Engine.Animations;
using Game.Gameplay.Controller;

namespace Game.Gameplay.Health;

/// <summary>
/// A stage animation scrubbed by the health bar: while the song plays, a state of the animator is held at the
/// bar's position (the faces' gliding position), following rises, drops or both.
/// </summary>
public sealed class HealthBarAnimation : Behaviour
{
    public Animator? animator;
    public string animationName = string.Empty;
    public bool runWhenIncrease = true;
    public bool runWhenDescrease = true;
    public bool isReverse;

    [NonSerializedState]
    public float shownValue = -1f;

    /// <summary>
    /// The position to show next: the first value, a rise when rises are followed, a drop of more than 0.0001
    /// when drops are followed; otherwise the shown one stays.
    /// </summary>
    public static float NextShown(float shown, float value, bool followRise, bool followDrop)
    {
        if (shown < 0f || (value > shown && followRise) || (value - shown < -0.0001f && followDrop))
            return value;
        return shown;
    }

    protected override void Update()
    {
        var song = GameController.THIS;
        if (!animator.IsAlive() || song == null || song.gameState != GameState.PLAYING || song.healthBar is not HealthBar bar || !bar.iconSlider.IsAlive())
            return;

        float next = NextShown(shownValue, bar.iconSlider.value, runWhenIncrease, runWhenDescrease);
        if (next == shownValue)
            return;

        shownValue = next;
        animator.Play(animationName, 0, isReverse ? 1f - shownValue : shownValue);
        animator.speed = 0f;
        animator.Update(0f);
    }
}
