using Engine.InputSystem;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A one-line text box typed on the desktop keyboard. A press selects it; while selected, typed characters
/// (Input.inputString) are appended up to <see cref="characterLimit"/>, Backspace removes the last one, Return
/// (or a press elsewhere) ends the edit with <see cref="onEndEdit"/>. The <see cref="textComponent"/> shows the
/// text with a caret while editing; the <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float CaretBlinkSeconds = 0.5f;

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

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused => focused;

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
        var ended = false;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                sawBackspace = true;
                result = RemoveLast(result);
            }
            else if (c is '\n' or '\r')
            {
                ended = true;
                break;
            }
            else if (!char.IsControl(c) && (characterLimit <= 0 || result.Length < characterLimit))
            {
                result += c;
            }
        }

        // Backends that report Backspace only as a key, not as a typed character.
        if (!sawBackspace && Input.GetKeyDown(KeyCode.Backspace))
        {
            result = RemoveLast(result);
        }

        if (result != textValue)
        {
            SetText(result, notify: true);
            caretTime = 0f;
            caretShown = true;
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

    private static string RemoveLast(string s)
    {
        if (s.Length == 0)
        {
            return s;
        }

        // Never split a surrogate pair.
        var cut = s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? 2 : 1;
        return s[..^cut];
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
            textComponent.text = focused && caretShown ? textValue + "|" : textValue;
        }

        if (placeholder.IsAlive())
        {
            placeholder.enabled = textValue.Length == 0 && !focused;
        }
    }
}
