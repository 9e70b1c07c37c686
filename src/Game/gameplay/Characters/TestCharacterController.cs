namespace Game.Gameplay.Characters;

/// <summary>
/// Drives one character from the keyboard in a character test scene: 0 long mode, 1 tap mode, 2 miss mode; the
/// arrow keys sing (left 0, down 1, up 2, right 3) and, in long mode, releasing one ends the hold.
/// </summary>
public sealed class TestCharacterController : Behaviour
{
    private static readonly KeyCode[] Arrows = { KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.RightArrow };

    [NonSerializedState] public Character? character;
    [NonSerializedState] public bool isTapMode;
    [NonSerializedState] public bool isMissMode;

    public void PressDirection(int direction)
    {
        if (character == null)
            return;

        if (isTapMode)
            character.Sing(direction);
        else if (isMissMode)
            character.MissNote(direction);
        else
            character.SingLongStart(direction);
    }

    public void ReleaseDirection(int direction)
    {
        if (character != null && !isTapMode && !isMissMode)
            character.SingLongEnd(direction);
    }

    protected override void Awake() => character = FindObjectOfType<Character>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha0))
            (isTapMode, isMissMode) = (false, false);
        else if (Input.GetKeyDown(KeyCode.Alpha1))
            (isTapMode, isMissMode) = (true, false);
        else if (Input.GetKeyDown(KeyCode.Alpha2))
            (isTapMode, isMissMode) = (false, true);

        for (var d = 0; d < Arrows.Length; d++)
        {
            if (Input.GetKeyDown(Arrows[d]))
                PressDirection(d);
            if (Input.GetKeyUp(Arrows[d]))
                ReleaseDirection(d);
        }
    }
}
