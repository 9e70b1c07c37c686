/*
 * Puts the loading overlay over the home screen and leaves a small looping component to drive it.
 * The loop keeps one deadline and, each time it passes, either ends the load or starts a new one,
 * judging by the overlay's own state.
 */
using Game.Menus;
using Game.Menus.Home;
using Game.Menus.Switching;

namespace Game.Scenes.Sandboxes;

/// <summary>The scene loading overlay over the home screen: it counts up to 99%, ends at 100% after four seconds and starts again.</summary>
public sealed class SceneLoadingSandbox : ISandbox
{
    public const float ShownSeconds = 4f;

    public string Name => "SceneLoading";

    public string Description => "the loading overlay: a loading picture and the count, again every few seconds";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        HomeLayout.Build();
        new GameObject("Loop").AddComponent<Loop>();
    }

    private sealed class Loop : Behaviour
    {
        private float next;

        protected override void Update()
        {
            if (Time.time < next)
                return;

            var overlay = SceneLoading.Instance;
            // With the deadline at 0, loading starts at once, ends four seconds later, and
            // restarts one second after that.
            if (overlay.isShown && overlay.percent < LoadingProgress.Done)
            {
                overlay.EndLoading();
                next = Time.time + 1f;
                return;
            }

            overlay.StartLoading();
            next = Time.time + ShownSeconds;
        }
    }
}
