using Game.Menus.Switching;

namespace Game.Menus.Pickers;

/// <summary>
/// The pickers' screen: a tab per picker, one picker open at a time, and back to mode select. It ends the
/// loading overlay that led here and opens the first picker.
/// </summary>
public sealed class PickerScreen : SceneController
{
    public const string SceneName = SceneCharacterSelect;

    public CharacterSelect[] pickers = Array.Empty<CharacterSelect>();

    public Engine.UI.Toggle[] tabs = Array.Empty<Engine.UI.Toggle>();

    /// <summary>The picker open when the screen starts.</summary>
    public int openOn;

    /// <summary>Where back leads.</summary>
    public string backScene = SceneModeSelect;

    public CharacterSelect? Open { get; private set; }

    /// <summary>Opens the picker at <paramref name="index"/> and closes the one open before.</summary>
    public void OpenPicker(int index)
    {
        if (index < 0 || index >= pickers.Length)
            return;

        var next = pickers[index];
        if (ReferenceEquals(next, Open))
            return;

        Open?.Close();
        Open = next;
        next.Open();
    }

    public void OnBackButtonClick() => LoadScene(backScene);

    protected override void Start()
    {
        SceneLoading.Instance.EndLoading();
        for (var i = 0; i < tabs.Length && i < pickers.Length; i++)
        {
            var index = i;
            tabs[i].onValueChanged.AddListener(on =>
            {
                if (on)
                    OpenPicker(index);
            });
        }

        OpenPicker(openOn);
    }
}
