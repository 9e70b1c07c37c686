using Engine.UI;
using Game.Gameplay.Dialogue;

namespace Game.Tests.Dialogue;

/// <summary>Where a dialogue box catches taps: a story box the whole screen, a lesson box only itself.</summary>
public sealed class DialogPlacementTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Columns: the placement, a point as fractions of the screen (from the bottom left), whether a tap there reaches the box.
    [Theory]
    [InlineData(DialogPlacement.Story, 0.5f, 0.25f, true)]
    [InlineData(DialogPlacement.Story, 0.5f, 0.9f, true)]
    [InlineData(DialogPlacement.OverPlay, 0.5f, 0.25f, false)]
    [InlineData(DialogPlacement.OverPlay, 0.1f, 0.5f, false)]
    [InlineData(DialogPlacement.OverPlay, 0.5f, 0.75f, true)]
    public void ALessonBoxLeavesThePlayfieldToTheNotes(DialogPlacement placement, float x, float y, bool reachesBox)
    {
        var go = new GameObject("Box");
        go.SetActive(false);
        var dialog = go.AddComponent<Dialog>();
        dialog.placement = placement;
        dialog.portraits.AddRange(new[] { "bf", "coach" });
        dialog.dialogTextAsset = new TextAsset("lesson", ":coach:Hold it until the tail has passed!");
        dialog.Load(string.Empty, null);
        host.Step(2);

        var hit = UiSystem.ForCurrent().Raycast(new Vector2(Screen.width * x, Screen.height * y));

        Assert.Equal(reachesBox, hit != null && hit.transform.IsChildOf(dialog.screenBox!.transform));
    }
}
