/*
 * Checks the two covers used while switching scenes: SceneLoading with its percentage, picture and
 * custom text, and AlphaLoading, which fades. Both are reached through a static Instance, and
 * several tests start a cover again while its earlier hide is still running, where a leftover
 * timer could hide or destroy it.
 */
using Game.Menus;
using Game.Menus.Switching;

namespace Game.Tests.Menus;

public class LoadingOverlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void The_count_never_reads_above_99_before_the_end_and_reads_100_on_the_frame_after_it(int seed)
    {
        using var host = new HeadlessHost();
        var overlay = SceneLoading.Instance;
        // A seeded Random makes each run repeatable; three seeds try different step sequences of
        // the count.
        overlay.progress = new LoadingProgress(new Random(seed));
        overlay.StartLoading();
        var seen = new List<string>();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            seen.Add(overlay.loadingText!.text);
        }

        Assert.DoesNotContain("100%", seen);
        // After 600 frames without an end the count must have climbed to 99% and be waiting there.
        // Only EndLoading followed by one frame lets it read 100%.
        Assert.Equal("99%", seen[^1]);
        overlay.EndLoading();
        host.Step();
        Assert.Equal("100%", overlay.loadingText!.text);
    }

    // Columns: pictures, the indices that may be drawn.
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void Every_loading_picture_can_be_shown(int count, int[] expected)
    {
        var progress = new LoadingProgress(new Random(3));
        var drawn = new SortedSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var index = progress.PictureIndex(count);
            // With no pictures the index is negative and nothing is collected, which gives the
            // empty row. Otherwise 200 draws must reach each index and none beyond, so a range one
            // short or one too long fails.
            if (index >= 0)
                drawn.Add(index);
        }

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_custom_text_holds_for_its_loading_only()
    {
        using var host = new HeadlessHost();
        var overlay = SceneLoading.Instance;
        overlay.StartLoading();
        overlay.ShowCustomLoadingText("12 MB of 40 MB");
        host.Step(5);
        Assert.Equal("12 MB of 40 MB", overlay.loadingText!.text);

        // Starting again must drop the custom text at once; no frame runs before the check.
        overlay.StartLoading();
        Assert.Equal("0%", overlay.loadingText!.text);
    }

    [Fact]
    public void A_loading_started_while_the_last_one_hides_stays_shown()
    {
        using var host = new HeadlessHost();
        var overlay = SceneLoading.Instance;
        overlay.StartLoading();
        overlay.EndLoading();
        host.Step();
        overlay.StartLoading();
        // Waits past the point where the first hide would have finished, so a hide that was not
        // cancelled would show up here.
        host.StepSeconds(overlay.animTime + 0.2);

        Assert.True(overlay.isShown);
    }

    [Fact]
    public void The_fading_cover_is_the_same_until_its_fade_ends_then_a_fresh_one_starts_at_0()
    {
        using var host = new HeadlessHost();
        var first = AlphaLoading.Instance;
        first.StartLoading(0.2f);
        host.StepSeconds(1);
        first.EndLoading(0.5f);

        Assert.Same(first, AlphaLoading.Instance);
        // The fade takes 0.5 s, so 0.6 s is just past it: the old cover is destroyed and Instance
        // has to make another.
        host.StepSeconds(0.6);
        var next = AlphaLoading.Instance;
        Assert.NotSame(first, next);
        Assert.False(first.IsAlive());
        Assert.Equal(0, next.percent);
    }

    [Fact]
    public void A_cover_taken_up_again_while_it_fades_out_is_not_destroyed_by_the_old_timer()
    {
        using var host = new HeadlessHost();
        var cover = AlphaLoading.Instance;
        cover.StartLoading(0.1f);
        host.StepSeconds(0.3);
        cover.Hide(0.5f);
        host.StepSeconds(0.2);

        // Only 0.2 s of the 0.5 s fade has passed, so the old timer would fire 0.3 s into the next
        // wait. The cover must outlive it and be fully opaque again.
        AlphaLoading.Instance.StartLoading(0.1f);
        host.StepSeconds(1);

        Assert.True(cover.IsAlive());
        Assert.Equal(1f, cover.alpha, 3);
    }
}
