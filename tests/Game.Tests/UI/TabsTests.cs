/*
 * Taps the tab headers built by GameUi.Tabs in a given order and checks all three afterwards: the
 * on state, the caption colour and the frame of the active one. The row with no presses shows that
 * the first tab starts active.
 */
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The theme's tab headers: exactly one is active, and its caption takes the accent colour.</summary>
public sealed class TabsTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());

    public void Dispose() => host.Dispose();

    // Columns: the tabs pressed in order (0, 1, 2), which tab is active afterwards.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 2, 0 }, 0)]
    public void Pressing_a_tab_makes_it_the_only_active_one_and_pressing_the_active_one_keeps_it(int[] presses, int active)
    {
        var canvas = GameUi.Canvas("Canvas");
        var tabs = GameUi.Tabs(canvas.transform, "Tabs", TabStyle.Standard, "A", "B", "C");
        ((RectTransform)tabs[0].transform.parent!).Pin(Anchors.Centre, new Vector2(900f, 120f));
        // Three tabs of 280 take 840 of the 900 wide row, and the step below lays them out so that
        // their centres can be tapped.
        foreach (var tab in tabs)
            ((RectTransform)tab.transform).Prefer(280f, -1f);
        host.Step();

        foreach (var press in presses)
        {
            host.Tap(((RectTransform)tabs[press].transform).GetScreenRect().center);
            host.Step();
        }

        // Comparing the whole row catches a second active tab: presses 2 then 0 must give true,
        // false, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == active), tabs.Select(static t => t.isOn));
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => i == active ? TabStyle.Standard.ActiveCaption : TabStyle.Standard.InactiveCaption),
            tabs.Select(static t => t.transform.Find("Caption")!.GetComponent<Text>()!.color));
        Assert.Equal(GameSprites.Skin(TabStyle.Standard.ActiveFrame), ((Image)tabs[active].targetGraphic!).sprite);
    }
}
