namespace Engine;

/// <summary>Points of the frame where engine modules (audio, UI, tweens, physics, drawing) hook in.</summary>
public enum FramePhase
{
    /// <summary>After input is read and main-loop work is delivered, before fixed steps (audio clock, UI pointer events).</summary>
    EarlyUpdate,

    /// <summary>After each fixed step's FixedUpdate calls (trigger checks).</summary>
    FixedStep,

    /// <summary>After routines, before LateUpdate.</summary>
    Tweens,

    /// <summary>After LateUpdate (UI layout).</summary>
    Layout,

    /// <summary>Drawing, between the renderer's begin and end of frame; hooks run in ascending order.</summary>
    Draw,

    /// <summary>After end-of-frame routines, before deferred destroys.</summary>
    EndOfFrame,
}
