/*
 * Checks toasts from ToastManager to their return to the pool: where they start, how they rise,
 * how large the card gets, when objects are reused and when the completion runs. HostWithHolder
 * sets up a host with a canvas and a ToastHolder, the parent under which toasts appear; two tests
 * build their own host to cover a missing holder and a scene change. A toast is over within about
 * 2.65 seconds of stepped time, which the waits below rely on.
 */
using Game.Menus;
using Game.Tests.Core;
using Game.Menus.Toasts;

namespace Game.Tests.Menus;

public class ToastTests
{
    /// <summary>
    /// The caller must dispose the returned host. The step lets the holder start before a toast is
    /// requested.
    /// </summary>
    private static HeadlessHost HostWithHolder(out ToastHolder holder)
    {
        var host = new HeadlessHost();
        var canvas = Game.UI.GameUi.Canvas("Canvas");
        holder = MenuLayout.AddToastHolder(canvas);
        host.Step();
        return host;
    }

    [Fact]
    public void Two_toasts_in_one_frame_start_at_the_same_place_the_second_on_top_and_both_go_back_to_the_pool()
    {
        using var host = HostWithHolder(out var holder);
        var toasts = ToastManager.Instance!;
        toasts.ShowToast("one");
        toasts.ShowToast("two");
        // Taken while both are active and kept, because the same lookup would skip them once they
        // are hidden. Later children are drawn on top, so the order matters.
        var shown = holder.GetComponentsInChildren<Toast>();

        Assert.Equal(new[] { "one", "two" }, shown.Select(t => t.infoText));
        Assert.Equal(shown[0].rectTransform!.anchoredPosition, shown[1].rectTransform!.anchoredPosition);
        Assert.Equal(-400f, shown[0].rectTransform!.anchoredPosition.Y);
        host.StepSeconds(1.25);
        // The toast rises 50 units, from -400 to -350. After 1.25 seconds it must have covered at
        // least half of that, so it is at -375 or higher.
        Assert.InRange(shown[0].rectTransform!.anchoredPosition.Y, -400f + 25f, -350f);

        // Brings the total to 2.65 seconds, by which time both toasts must have ended.
        host.StepSeconds(1.4);
        Assert.All(shown, t => Assert.False(t.gameObject.activeSelf));
        Assert.Equal(2, toasts.pool.freeObjects.Count);
        Assert.Equal(-350f, shown[0].rectTransform!.anchoredPosition.Y, 1);
    }

    // Columns: toast text, whether it takes more than one line.
    [Theory]
    [InlineData("Saved", false)]
    [InlineData("Please connect to the internet to play the songs of this area, then try again", true)]
    public void A_toast_card_stays_inside_the_narrowest_window_and_grows_for_a_long_text(string text, bool wraps)
    {
        using var host = HostWithHolder(out var holder);
        ToastManager.Instance!.ShowToast(text);
        var toast = holder.GetComponentInChildren<Toast>()!;
        // Two font sizes plus the padding lie between the height of one line and that of two, so a
        // taller card means the text has wrapped.
        var oneLine = Toast.TextPadding.Y + toast.text!.fontSize * 2f;

        var card = toast.rectTransform!.sizeDelta;
        Assert.InRange(card.X, 0f, Toast.MaxTextWidth + Toast.TextPadding.X + Toast.Margin);
        Assert.Equal(wraps, card.Y > oneLine);
    }

    [Fact]
    public void A_fourth_toast_while_three_show_makes_a_fourth_object_and_later_ones_reuse_them()
    {
        using var host = HostWithHolder(out _);
        var toasts = ToastManager.Instance!;
        for (var i = 0; i < 4; i++)
            toasts.ShowToast("t" + i);
        // Long enough for all four to return to the pool before the next request.
        host.StepSeconds(3);
        toasts.ShowToast("again");

        // A fifth object would make the sum 5; reuse leaves three free and one active.
        Assert.Equal(4, toasts.pool.freeObjects.Count + toasts.pool.activeObjects.Count);
    }

    [Fact]
    public void The_completion_runs_after_the_toast_is_back_in_the_pool_so_a_new_toast_reuses_it()
    {
        using var host = HostWithHolder(out var holder);
        var toasts = ToastManager.Instance!;
        // Requests a toast from inside the completion. If the completion ran before the first
        // toast was returned, the pool would be empty and a second object would be made.
        toasts.ShowToast("first", 0, () => toasts.ShowToast("second"));
        host.StepSeconds(2.7);

        var all = holder.GetComponentsInChildren<Toast>(true);
        Assert.Single(all);
        Assert.Equal("second", all[0].infoText);
        Assert.True(all[0].gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_holder_nothing_shows_the_error_is_logged_and_the_completion_still_runs()
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        var done = 0;

        ToastManager.Instance!.ShowToast("lost", 0, () => done++);
        ToastManager.Instance!.ShowToast("lost", 0, () => done++);

        // No frame is stepped, so the completion must run within the ShowToast call itself.
        Assert.Equal(2, done);
        // The error is logged for each lost toast, not just for the first.
        Assert.Equal(2, log.At(LogLevel.Error).Count(l => l == ToastManager.NoHolderError));
        Assert.Empty(EngineObject.FindObjectsOfType<Toast>(true));
    }

    [Fact]
    public void After_a_scene_change_the_first_toast_is_a_new_object_under_the_new_holder()
    {
        using var host = new HeadlessHost();
        host.LoadScene("A", static _ => MenuLayout.AddToastHolder(Game.UI.GameUi.Canvas("Canvas")));
        host.Step();
        ToastManager.Instance!.ShowToast("in A");
        // The toast is back in the pool before its scene goes, so the pool holds an object of
        // scene A when B loads.
        host.StepSeconds(3);
        host.LoadScene("B", static _ => MenuLayout.AddToastHolder(Game.UI.GameUi.Canvas("Canvas")));
        host.Step();

        ToastManager.Instance!.ShowToast("in B");
        var shown = EngineObject.FindObjectsOfType<Toast>(true);

        // Hidden toasts are counted too, so this also shows that the one from scene A is gone.
        Assert.Single(shown);
        Assert.Same(ToastHolder.Instance!.transform, shown[0].transform.parent);
    }
}
