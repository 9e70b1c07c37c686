using System.Numerics;

namespace Engine.InputSystem;

/// <summary>
/// This frame's input, derived from the backend's raw state: fingers with phases (mouse, touch points and keys
/// that act as virtual fingers), key presses and releases, the wheel and typed text.
/// </summary>
public sealed class InputState
{
    public const int MouseFinger = 0;
    public const int TouchFingerBase = 10;
    public const int VirtualFingerBase = 100;

    private readonly RawInput raw = new();
    private readonly bool[] keysNow = new bool[KeyCodes.Count];
    private readonly bool[] keysBefore = new bool[KeyCodes.Count];
    private readonly bool[] mouseNow = new bool[3];
    private readonly bool[] mouseBefore = new bool[3];
    // Sized for every finger, touch point and lane key at once, so a new finger never grows them mid-song.
    private const int FingerRoom = 32;
    private readonly List<Touch> touches = new(FingerRoom);
    private readonly Dictionary<int, Vector2> lastPositions = new(FingerRoom);
    private readonly List<int> liveFingers = new(FingerRoom);
    private readonly List<int> stillDown = new(FingerRoom);
    private readonly HashSet<int> consumed = new(FingerRoom);
    private readonly Vector2?[] virtualPositions = new Vector2?[KeyCodes.Count];
    private readonly List<int> endedLastFrame = new(FingerRoom);

    public IInputBackend? Backend { get; set; }

    public int touchCount => touches.Count;

    public Vector2 mousePosition { get; private set; }

    public Vector2 mouseScrollDelta { get; private set; }

    public string inputString { get; private set; } = string.Empty;

    public bool anyKeyDown { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(KeyCode key) => keysNow[(int)key];

    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseNow[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseNow[button] && !mouseBefore[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !mouseNow[button] && mouseBefore[button];

    /// <summary>Makes a key a virtual finger pressed at that screen point (null: the key is a plain key again).</summary>
    public void SetVirtualTouchPosition(KeyCode key, Vector2? screenPoint) => virtualPositions[(int)key] = screenPoint;

    public Vector2? GetVirtualTouchPosition(KeyCode key) => virtualPositions[(int)key];

    /// <summary>Marks a finger as taken by the UI until it lifts; gameplay ignores consumed fingers.</summary>
    public void Consume(int fingerId) => consumed.Add(fingerId);

    public bool IsConsumed(int fingerId) => consumed.Contains(fingerId);

    /// <summary>Reads the backend and derives this frame's state. <paramref name="now"/> stamps the touches.</summary>
    public void Update(double now)
    {
        raw.ClearFrameEvents();
        Backend?.Poll(raw);

        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(raw.keys, keysNow, keysNow.Length);
        Array.Copy(mouseNow, mouseBefore, mouseNow.Length);
        Array.Copy(raw.mouseButtons, mouseNow, mouseNow.Length);
        mousePosition = raw.mousePosition;
        mouseScrollDelta = raw.wheel;
        inputString = raw.typedText.Length == 0 ? string.Empty : raw.typedText.ToString();
        anyKeyDown = false;
        for (var k = 1; k < keysNow.Length; k++)
        {
            if (keysNow[k] && !keysBefore[k])
            {
                anyKeyDown = true;
                break;
            }
        }

        foreach (var id in endedLastFrame)
        {
            consumed.Remove(id);
            lastPositions.Remove(id);
        }

        endedLastFrame.Clear();
        touches.Clear();
        stillDown.Clear();

        if (mouseNow[0])
        {
            AddDown(MouseFinger, raw.mousePosition, now);
        }

        foreach (var (id, position) in raw.touchPoints)
        {
            AddDown(TouchFingerBase + id, position, now);
        }

        for (var k = 0; k < virtualPositions.Length; k++)
        {
            if (keysNow[k] && virtualPositions[k] is { } point)
            {
                AddDown(VirtualFingerBase + k, point, now);
            }
        }

        // Fingers that were down last frame and are not any more end now.
        foreach (var id in liveFingers)
        {
            if (stillDown.Contains(id))
            {
                continue;
            }

            var last = lastPositions.TryGetValue(id, out var p) ? p : Vector2.Zero;
            touches.Add(new Touch { fingerId = id, phase = TouchPhase.Ended, position = last, time = now, tapCount = 1 });
            endedLastFrame.Add(id);
        }

        liveFingers.Clear();
        liveFingers.AddRange(stillDown);
    }

    private void AddDown(int id, Vector2 position, double now)
    {
        stillDown.Add(id);
        TouchPhase phase;
        var delta = Vector2.Zero;
        if (liveFingers.Contains(id) && lastPositions.TryGetValue(id, out var before))
        {
            delta = position - before;
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            phase = TouchPhase.Began;
            consumed.Remove(id);
        }

        lastPositions[id] = position;
        touches.Add(new Touch { fingerId = id, phase = phase, position = position, deltaPosition = delta, time = now, tapCount = 1 });
    }
}
