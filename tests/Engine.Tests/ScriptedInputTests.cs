namespace Engine.Tests;

/// <summary>
/// A scripted input source laid over a backend: its keys add to the backend's, its pointer replaces the real one
/// only while it holds it, and a scripted lane key walks the same finger path as a pressed one.
/// </summary>
public sealed class ScriptedInputTests
{
    // Columns: the backend holds the key, the script holds it, the key reads as down.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Scripted_keys_add_to_the_backends(bool backendDown, bool scriptedDown, bool down)
    {
        var backend = new HeadlessInput();
        var scripted = new ScriptedInput(backend);
        backend.SetKey(KeyCode.J, backendDown);
        scripted.SetKey(KeyCode.J, scriptedDown);
        var raw = new RawInput();

        scripted.Poll(raw);

        Assert.Equal(down, raw.keys[(int)KeyCode.J]);
    }

    [Fact]
    public void The_pointer_is_the_scripts_while_it_holds_it_and_the_backends_after()
    {
        var backend = new HeadlessInput();
        var scripted = new ScriptedInput(backend);
        backend.SetMouse(new Vector2(10, 20), false);
        var raw = new RawInput();

        scripted.SetPointer(new Vector2(300, 400), true);
        scripted.Poll(raw);
        Assert.Equal((new Vector2(300, 400), true), (raw.mousePosition, raw.mouseButtons[0]));

        scripted.ReleaseAll();
        scripted.Poll(raw);
        Assert.Equal((new Vector2(10, 20), false), (raw.mousePosition, raw.mouseButtons[0]));
    }

    [Fact]
    public void A_scripted_lane_key_begins_and_ends_a_finger_at_its_lane()
    {
        var scripted = new ScriptedInput(new HeadlessInput());
        var input = new InputState { Backend = scripted };
        var lane = new Vector2(135, 200);
        input.SetVirtualTouchPosition(KeyCode.D, lane);

        scripted.SetKey(KeyCode.D, true);
        input.Update(1.0);
        var began = input.GetTouch(0);
        scripted.SetKey(KeyCode.D, false);
        input.Update(1.1);
        var ended = input.GetTouch(0);

        Assert.Equal((TouchPhase.Began, lane, 1.0), (began.phase, began.position, began.time));
        Assert.Equal((began.fingerId, TouchPhase.Ended, 1.1), (ended.fingerId, ended.phase, ended.time));
    }
}
