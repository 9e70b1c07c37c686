/*
 * Copies raylib's current device state into a RawInput that the caller supplies. Poll walks a key
 * table built once when the type initialises, then reads the mouse, the typed characters and the
 * touches. The mouse must come before the touches, because the touch filter looks at the left
 * button and the mouse position. Keys, buttons, position and touch points are overwritten on each
 * poll, while wheel movement and typed text add up until the consumer clears them.
 */
using System.Numerics;
using Engine.InputSystem;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads raylib's keyboard, mouse and touch state into the engine's raw input once per frame, turning raylib's
/// top-left origin into the engine's bottom-left. The engine makes fingers of it: the left button is finger 0,
/// touch points pass through, and lane keys become virtual fingers where the game placed them.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    /// <summary>
    /// Poll writes only the keys listed here; a KeyCode without a pair keeps whatever value the
    /// RawInput already holds.
    /// </summary>
    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    public void Poll(RawInput raw)
    {
        foreach (var (engineKey, raylibKey) in Keys)
        {
            // The numeric value of the KeyCode is the index, so the array must reach the highest
            // mapped code. The state is "held down", not "pressed this frame".
            raw.keys[(int)engineKey] = RL.IsKeyDown(raylibKey);
        }

        var height = RL.GetScreenHeight();
        var mouse = RL.GetMousePosition();
        raw.mousePosition = ToEngine(mouse, height);
        raw.mouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        raw.mouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        raw.mouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        raw.wheel += RL.GetMouseWheelMoveV();

        // GetCharPressed takes one character off raylib's queue and gives 0 once it is empty, so
        // several characters typed within a frame arrive in order.
        for (var c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            // Below 0x10000 a code point fits one char. Above it two are appended: 0x1F600 becomes
            // D83D DE00. Values past 0x10FFFF are dropped, since ConvertFromUtf32 would throw on
            // them.
            if (c < 0x10000)
            {
                raw.typedText.Append((char)c);
            }
            else if (c <= 0x10FFFF)
            {
                raw.typedText.Append(char.ConvertFromUtf32(c));
            }
        }

        raw.touchPoints.Clear();
        var count = RL.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            // Kept in raylib's coordinates for the comparison with the mouse, which is not flipped
            // either. The limit is a squared distance, so 0.25 means half a pixel.
            var p = RL.GetTouchPosition(i);
            // On the desktop raylib mirrors the pressed mouse as touch point 0; the mouse is already finger 0.
            if (raw.mouseButtons[0] && Vector2.DistanceSquared(p, mouse) < 0.25f)
            {
                continue;
            }

            raw.touchPoints.Add((RL.GetTouchPointId(i), ToEngine(p, height)));
        }
    }

    /// <summary>Top-left origin, y down (raylib) to bottom-left origin, y up (engine).</summary>
    public static Vector2 ToEngine(Vector2 raylibPoint, int screenHeight) => new(raylibPoint.X, screenHeight - raylibPoint.Y);

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
        {
            // Relies on both enums numbering their letters consecutively: KeyCode.C is A + 2,
            // which gives KeyboardKey.C. The digit and function key loops depend on the same rule.
            map.Add((k, KeyboardKey.A + (k - KeyCode.A)));
        }

        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - KeyCode.Alpha0)));
        }

        for (var k = KeyCode.F1; k <= KeyCode.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - KeyCode.F1)));
        }

        map.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
