/*
 * Static front for input that holds no state of its own: every member forwards to the InputState
 * of the current runtime.
 */
using System.Numerics;

namespace Engine.InputSystem;

/// <summary>Input of the current runtime: fingers, mouse and keys. Escape is the back key.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access instead of cached, so after another runtime becomes current the
    /// next call reads that one's input.
    /// </summary>
    private static InputState State => EngineRuntime.Current.Input;

    public static int touchCount => State.touchCount;

    /// <summary>
    /// Widens the 2D point with z at 0: (100, 200) becomes (100, 200, 0).
    /// </summary>
    public static Vector3 mousePosition => new(State.mousePosition, 0f);

    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    public static string inputString => State.inputString;

    public static bool anyKeyDown => State.anyKeyDown;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static void SetVirtualTouchPosition(KeyCode key, Vector2 screenPoint) => State.SetVirtualTouchPosition(key, screenPoint);

    /// <summary>
    /// Clears by passing null, which SetVirtualTouchPosition above cannot do because its point is
    /// not nullable.
    /// </summary>
    public static void ClearVirtualTouchPosition(KeyCode key) => State.SetVirtualTouchPosition(key, null);

    /// <summary>
    /// Keyed by finger id, not by the index GetTouch takes.
    /// </summary>
    public static bool IsPointerConsumed(int fingerId) => State.IsConsumed(fingerId);

    public static void ConsumePointer(int fingerId) => State.Consume(fingerId);
}
