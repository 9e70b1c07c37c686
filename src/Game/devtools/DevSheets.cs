namespace Game.DevTools;

/// <summary>The sprite sheets the atlas tool offers: every drawn character, then the note themes and the UI skins.</summary>
public static class DevSheets
{
    public static readonly string[] All =
    {
        "Characters/hero/hero", "Characters/partner/partner", "Characters/coach/coach", "Characters/rocker/rocker",
        "Characters/diva/diva", "Characters/tinker/tinker", "Characters/sunny/sunny", "Characters/nova/nova",
        "Characters/shade/shade", "Characters/maestro/maestro", "Characters/dash/dash", "Characters/rook/rook",
        "Characters/jade/jade", "Characters/lumi/lumi",
        "Notes/default/notes", "Notes/candy/notes", "Notes/circuit/notes", "UI/skin", "UI/hud",
    };
}
