using Engine.InputSystem;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A one-line text box typed on the desktop keyboard. A press selects it; while selected, typed characters
/// (Input.inputString) go in at the caret up to <see cref="characterLimit"/>, Backspace removes the character
/// before the caret and Delete the one after it, the arrow keys move the caret a character, Home and End to
/// either end; held, Backspace, Delete and the arrows repeat. Return (or a press elsewhere) ends the edit with
/// <see cref="onEndEdit"/>. The <see cref="textComponent"/> shows the text with the caret while editing; the
/// <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float CaretBlinkSeconds = 0.5f;

    /// <summary>How long an editing key is held before it repeats, and the time between repeats.</summary>
    public const float RepeatDelaySeconds = 0.5f;
    public const float RepeatIntervalSeconds = 0.05f;

    private static readonly KeyCode[] RepeatingKeys = { KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow };

    [SerializeField]
    private string textValue = string.Empty;

    /// <summary>Most characters the field takes; 0 = no limit.</summary>
    public int characterLimit;

    public Text? textComponent;

    /// <summary>Shown (enabled) while the text is empty.</summary>
    public Graphic? placeholder;

    private bool focused;
    private bool caretShown;
    private float caretTime;
    private int caret;
    private KeyCode heldKey = KeyCode.None;
    private float repeatTime;

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused => focused;

    /// <summary>Where typed text goes in: 0 before the first character, the text's length after the last.</summary>
    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, textValue.Length);
    }

    public string text
    {
        get => textValue;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Takes the keyboard (the field becomes the selected object).</summary>
    public void ActivateInputField()
    {
        if (IsInteractable())
        {
            UiSystem.ForCurrent().SetSelectedGameObject(gameObject);
        }
    }

    /// <summary>Gives the keyboard back, ending the edit.</summary>
    public void DeactivateInputField()
    {
        var ui = UiSystem.ForCurrent();
        if (ui.selectedGameObject == gameObject)
        {
            ui.SetSelectedGameObject(null);
        }
        else
        {
            OnDeselect();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }

        focused = true;
        caret = textValue.Length;
        heldKey = KeyCode.None;
        caretTime = 0f;
        caretShown = true;
        Refresh();
    }

    public void OnDeselect()
    {
        if (!focused)
        {
            return;
        }

        focused = false;
        Refresh();
        onEndEdit.Invoke(textValue);
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!focused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        var typed = Input.inputString;
        var sawBackspace = false;
        var result = textValue;
        var at = caret;
        var ended = false;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                sawBackspace = true;
                (result, at) = RemoveBefore(result, at);
            }
            else if (c is '\n' or '\r')
            {
                ended = true;
                break;
            }
            else if (!char.IsControl(c) && (characterLimit <= 0 || result.Length < characterLimit))
            {
                result = result.Insert(at, c.ToString());
                at++;
            }
        }

        // The editing keys, once when pressed and again while held. Backends that also type Backspace as a
        // character have done its work this frame already.
        foreach (var key in RepeatingKeys)
        {
            if (Input.GetKeyDown(key))
            {
                heldKey = key;
                repeatTime = RepeatDelaySeconds;
                if (!(key == KeyCode.Backspace && sawBackspace))
                    (result, at) = Edit(key, result, at);
            }
        }

        if (heldKey != KeyCode.None && !Input.GetKeyDown(heldKey))
        {
            if (!Input.GetKey(heldKey))
            {
                heldKey = KeyCode.None;
            }
            else
            {
                repeatTime -= Time.unscaledDeltaTime;
                while (repeatTime <= 0f)
                {
                    repeatTime += RepeatIntervalSeconds;
                    if (!(heldKey == KeyCode.Backspace && sawBackspace))
                        (result, at) = Edit(heldKey, result, at);
                }
            }
        }

        if (Input.GetKeyDown(KeyCode.Home))
            at = 0;
        if (Input.GetKeyDown(KeyCode.End))
            at = result.Length;

        var moved = at != caret;
        var changed = result != textValue;
        caret = at;
        if (changed)
        {
            SetText(result, notify: true);
            caret = Math.Min(at, textValue.Length);
        }

        if (moved || changed)
        {
            caretTime = 0f;
            caretShown = true;
            Refresh();
        }

        if (ended || Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }

        caretTime += Time.unscaledDeltaTime;
        if (caretTime >= CaretBlinkSeconds)
        {
            caretTime = 0f;
            caretShown = !caretShown;
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (focused)
        {
            DeactivateInputField();
        }
    }

    private static (string Text, int Caret) Edit(KeyCode key, string s, int at) => key switch
    {
        KeyCode.Backspace => RemoveBefore(s, at),
        KeyCode.Delete => (at < s.Length ? s.Remove(at, Width(s, at, forward: true)) : s, at),
        KeyCode.LeftArrow => (s, at - Width(s, at, forward: false)),
        KeyCode.RightArrow => (s, at + Width(s, at, forward: true)),
        _ => (s, at),
    };

    private static (string Text, int Caret) RemoveBefore(string s, int at)
    {
        var cut = Width(s, at, forward: false);
        return cut == 0 ? (s, at) : (s.Remove(at - cut, cut), at - cut);
    }

    // Characters to step over from the caret: a surrogate pair is never split.
    private static int Width(string s, int at, bool forward)
    {
        if (forward)
        {
            if (at >= s.Length)
                return 0;
            return at + 1 < s.Length && char.IsHighSurrogate(s[at]) && char.IsLowSurrogate(s[at + 1]) ? 2 : 1;
        }

        if (at <= 0)
            return 0;
        return at >= 2 && char.IsLowSurrogate(s[at - 1]) && char.IsHighSurrogate(s[at - 2]) ? 2 : 1;
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        if (value == textValue)
        {
            return;
        }

        textValue = value;
        caret = value.Length;
        Refresh();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Refresh()
    {
        if (textComponent.IsAlive())
        {
            textComponent.text = focused && caretShown ? textValue.Insert(Math.Min(caret, textValue.Length), "|") : textValue;
        }

        if (placeholder.IsAlive())
        {
            placeholder.enabled = textValue.Length == 0 && !focused;
        }
    }
}
