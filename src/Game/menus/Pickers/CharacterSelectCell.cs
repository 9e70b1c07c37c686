using Engine.UI;

namespace Game.Menus.Pickers;

/// <summary>One model of a picker: its picture, its marks for being previewed and being in use, and its texts.</summary>
public sealed class CharacterSelectCell : Behaviour
{
    public CharacterSelect? BGSelect;
    public Image? image;
    public GameObject? gSelect;
    public GameObject? gInUse;

    /// <summary>The model id; also the name of its preview template.</summary>
    public string characterModel = string.Empty;

    public Sprite? sprite;
    public string characterName = string.Empty;
    public string characterDescription = string.Empty;
    public bool isSelect;
    public bool isInUse;

    /// <summary>The cell's button.</summary>
    public void OnClick() => BGSelect?.OnCellClick(this);

    public void UpdateStatus(bool selected, bool inUse)
    {
        isSelect = selected;
        isInUse = inUse;
        gSelect?.SetActive(selected);
        gInUse?.SetActive(inUse);
    }

    public string GetName() => characterModel;

    public void Init(CharacterSelect picker, Sprite? picture, string model)
    {
        BGSelect = picker;
        sprite = picture;
        characterModel = model;
        ShowSprite();
    }

    protected override void Start() => ShowSprite();

    private void ShowSprite()
    {
        if (image != null && sprite != null)
            image.sprite = sprite;
    }
}
