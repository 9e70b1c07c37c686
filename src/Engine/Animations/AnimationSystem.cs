namespace Engine.Animations;

/// <summary>
/// Registers the controller and clip loaders and advances every enabled <see cref="Animator"/> and legacy
/// <see cref="Animation"/> once a frame, in <see cref="FramePhase.Tweens"/> before the tweens (so a tween can
/// still override an animated value, and LateUpdate sees this frame's pose).
/// </summary>
public sealed class AnimationSystem : IEngineModule
{
    /// <summary>Hook order inside the tween phase; tweens run at 0.</summary>
    public const int HookOrder = -100;

    private readonly List<IAnimationPlayer?> players = new();
    private EngineRuntime? runtime;
    private bool hasHoles;

    public int Order => 15;

    public void Install(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Assets.RegisterLoader(new AnimationClipLoader());
        runtime.Assets.RegisterLoader(new AnimatorControllerLoader());
        runtime.AddHook(FramePhase.Tweens, Update, HookOrder);
    }

    internal void Add(IAnimationPlayer player) => players.Add(player);

    internal void Remove(IAnimationPlayer player)
    {
        var i = players.IndexOf(player);
        if (i >= 0)
        {
            // Leave a hole so a player removed by an animation event does not shift the loop.
            players[i] = null;
            hasHoles = true;
        }
    }

    private void Update()
    {
        var time = runtime!.Time;
        for (var i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p == null)
            {
                continue;
            }

            try
            {
                p.Tick(p.unscaledTime ? time.unscaledDeltaTime : time.deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Animation of '" + p.ownerName + "'");
            }
        }

        if (hasHoles)
        {
            hasHoles = false;
            players.RemoveAll(static p => p == null);
        }
    }
}
