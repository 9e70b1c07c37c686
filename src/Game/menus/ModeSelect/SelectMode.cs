using Game.Content.Catalogue;
using Game.Progression;
using Game.Menus.Switching;

namespace Game.Menus.ModeSelect;

/// <summary>
/// The difficulty carousel of mode select: easy, normal or hard, wrapping at both ends. It starts on the
/// progression controller's difficulty; the choice is handed on only when something is started.
/// </summary>
public sealed class SelectMode : Behaviour
{
    public const int ModeCount = 3;

    public DifficultMode currentDifficultMode = DifficultMode.normal;

    /// <summary>One object per difficulty (index = difficulty); exactly the chosen one is shown.</summary>
    public GameObject[] listDifficultMode = Array.Empty<GameObject>();

    public void NextMode()
    {
        currentDifficultMode = (DifficultMode)(((int)currentDifficultMode + 1) % ModeCount);
        Changed();
    }

    public void PreviousMode()
    {
        currentDifficultMode = (DifficultMode)(((int)currentDifficultMode + ModeCount - 1) % ModeCount);
        Changed();
    }

    public void RefreshModes()
    {
        for (var i = 0; i < listDifficultMode.Length; i++)
        {
            if (listDifficultMode[i].IsAlive())
                listDifficultMode[i].SetActive(i == (int)currentDifficultMode);
        }
    }

    protected override void Start()
    {
        if (LevelController.ins != null)
            currentDifficultMode = LevelController.ins.gameDifficultMode;
        RefreshModes();
    }

    private void Changed()
    {
        RefreshModes();
        ServiceLocator.Find<ISceneAds>()?.ShowAdsAndLoading(false, null, null);
    }
}
