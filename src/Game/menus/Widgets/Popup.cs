using Engine.UI;
using Game.UI;
using System.Collections;

namespace Game.Menus.Widgets;

/// <summary>
/// A panel that jumps between a hidden and a shown place (the places are two rectangles of the scene), or, when
/// it is a dialog of the UI kit, shows and hides that dialog's <see cref="panel"/>.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>The kit dialog this popup shows and hides (null: it only moves between its places).</summary>
    public UiPanel? panel;

    public RectTransform? hidePos;
    public RectTransform? showPos;
    public GameObject? popup;
    public RectTransform? rectTransform;
    public bool isShowing;

    public void Init()
    {
        rectTransform = transform as RectTransform;
        isShowing = false;
    }

    public void ShowPopup()
    {
        if (popup != null && !popup.activeSelf)
            popup.SetActive(true);
        panel?.Show();
        if (rectTransform != null && showPos != null)
            rectTransform.anchoredPosition = showPos.anchoredPosition;
        isShowing = true;
    }

    public void HidePopup()
    {
        panel?.Hide();
        if (rectTransform != null && hidePos != null)
            rectTransform.anchoredPosition = hidePos.anchoredPosition;
        isShowing = false;
    }

    public void ReShow() => StartRoutine(ReShowCor());

    public bool IsShow() => isShowing;

    public void MoveGuiElement(Vector2 position)
    {
        if (rectTransform != null)
            rectTransform.anchoredPosition = position;
    }

    protected override void Start()
    {
        Init();
        popup ??= gameObject;
    }

    private IEnumerator ReShowCor()
    {
        HidePopup();
        yield return Wait.Seconds(0.2f);
        ShowPopup();
    }
}
