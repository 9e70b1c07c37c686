using Engine.InputSystem;

namespace Game.Gameplay.Judgement;

/// <summary>One finger of this frame in world units, as the touch judgement reads it.</summary>
public struct JudgeTouch
{
    public int fingerId;
    public TouchPhase phase;
    public float x;
    public float y;

    /// <summary>The finger went down on a UI control (pause, skip...): it is never a tap, hold or wrong tap.</summary>
    public bool overUi;

    public JudgeTouch(int fingerId, TouchPhase phase, float x, float y, bool overUi = false)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.x = x;
        this.y = y;
        this.overUi = overUi;
    }
}
