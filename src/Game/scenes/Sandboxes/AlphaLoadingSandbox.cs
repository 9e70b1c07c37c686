/*
 * Builds mode select with a fake coin count as the backdrop, then leaves a looping behaviour to
 * cover and uncover it on a timer.
 */
using Game.Menus;
using Game.Menus.ModeSelect;
using Game.Menus.Switching;

namespace Game.Scenes.Sandboxes;

/// <summary>The fading cover over mode select: it fades in, holds, fades out and is made anew, in a loop.</summary>
public sealed class AlphaLoadingSandbox : ISandbox
{
    public string Name => "AlphaLoading";

    public string Description => "the fading cover with its count, fading in and out in a loop";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        MenuSandboxes.FakeCoinCount(ModeSelectLayout.Build().Coins);
        new GameObject("Loop").AddComponent<Loop>();
    }

    private sealed class Loop : Behaviour
    {
        /// <summary>
        /// Starts at zero, so the first update already shows the cover.
        /// </summary>
        private float next;
        private bool shown;

        protected override void Update()
        {
            if (Time.time < next)
                return;

            if (shown)
                AlphaLoading.Instance.Hide(0.5f);
            else
                AlphaLoading.Instance.StartLoading(0.5f);
            shown = !shown;
            // Reads the flag just flipped: 3 seconds until the hide after a show, 1.5 until the
            // next show, each including its 0.5 fade.
            next = Time.time + (shown ? 3f : 1.5f);
        }
    }
}
