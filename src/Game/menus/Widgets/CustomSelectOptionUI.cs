using Engine.UI;

namespace Game.Menus.Widgets;

/// <summary>
/// An option carousel: one of its option objects is shown, the next and previous buttons move through them, and
/// with <see cref="isCircleLoop"/> it wraps around at both ends (without it, the arrow at an end hides). A
/// carousel with no options ignores both buttons.
/// </summary>
public sealed class CustomSelectOptionUI : Behaviour
{
    public int currentIndex = -1;
    public int optionCount;
    public bool isCircleLoop;
    public GameObject[] optionObjs = Array.Empty<GameObject>();
    public Button? btnNext;
    public Button? btnPrevious;
    public Button? btnSelection;
    public Action<int>? onNextAction;
    public Action<int>? onPreviousAction;

    public int GetCurrentSelection() => currentIndex;

    /// <summary>Shows option <paramref name="index"/> when it is another valid one; calls back nothing.</summary>
    public void SetCurrentSelection(int index)
    {
        if (index < 0 || index >= optionCount || index == currentIndex)
            return;

        currentIndex = index;
        RefreshOptions();
        RefreshArrows();
    }

    public void Next()
    {
        if (optionCount <= 0)
            return;

        if (currentIndex >= optionCount - 1)
        {
            if (!isCircleLoop)
                return;
            currentIndex = 0;
        }
        else
        {
            currentIndex++;
        }

        RefreshArrows();
        RefreshOptions();
        onNextAction?.Invoke(currentIndex);
    }

    public void Previous()
    {
        if (optionCount <= 0)
            return;

        if (currentIndex <= 0)
        {
            if (!isCircleLoop)
                return;
            currentIndex = optionCount - 1;
        }
        else
        {
            currentIndex--;
        }

        RefreshArrows();
        RefreshOptions();
        onPreviousAction?.Invoke(currentIndex);
    }

    protected override void Start()
    {
        optionCount = optionObjs.Length;
        Rebind(btnNext, Next);
        Rebind(btnPrevious, Previous);
        Rebind(btnSelection, Next);
        SetCurrentSelection(0);
    }

    private static void Rebind(Button? button, Action action)
    {
        if (button == null)
            return;

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private void RefreshOptions()
    {
        for (var i = 0; i < optionObjs.Length; i++)
        {
            if (optionObjs[i].IsAlive())
                optionObjs[i].SetActive(i == currentIndex);
        }
    }

    private void RefreshArrows()
    {
        if (isCircleLoop)
            return;

        btnNext?.gameObject.SetActive(currentIndex < optionCount - 1);
        btnPrevious?.gameObject.SetActive(currentIndex > 0);
    }
}
