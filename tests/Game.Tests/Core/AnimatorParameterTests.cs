/*
 * Tests CommonUtils.HasAnimatorParameter against an animator built from a small inline controller,
 * then against animators that are destroyed, null or have no controller assigned. Each of those
 * must give false rather than an exception.
 */
using Engine.Animations;
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public sealed class AnimatorParameterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Animator MakeAnimator()
    {
        // One trigger and one float, so a lookup limited to a single parameter type would fail.
        const string json = """
            { "parameters": [ { "name": "Idle", "type": "trigger" }, { "name": "IdleSpeed0", "type": "float", "default": 1 } ],
              "defaultState": "Idle",
              "states": [ { "name": "Idle", "clip": "idle" } ],
              "clips": [ { "name": "idle", "length": 0.5, "frameRate": 24, "loop": true, "tracks": [] } ] }
            """;
        Animator animator = new GameObject("Character").AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(json, "test");
        return animator;
    }

    // Columns: parameter name, declared.
    [Theory]
    [InlineData("Idle", true)]
    [InlineData("IdleSpeed0", true)]
    [InlineData("idle", false)]
    [InlineData("Sing0", false)]
    [InlineData(null, false)]
    public void OnlyDeclaredNamesMatchExactly(string? name, bool expected)
    {
        Assert.Equal(expected, CommonUtils.HasAnimatorParameter(name, MakeAnimator()));
    }

    [Fact]
    public void AMissingOrDestroyedAnimatorHasNoParameters()
    {
        Animator animator = MakeAnimator();
        // The local variable still holds a reference afterwards, so the first assertion covers a
        // destroyed animator, not a null one.
        EngineObject.DestroyImmediate(animator.gameObject);

        Assert.False(CommonUtils.HasAnimatorParameter("Idle", animator));
        Assert.False(CommonUtils.HasAnimatorParameter("Idle", null));
        Assert.False(CommonUtils.HasAnimatorParameter("Idle", new GameObject("Bare").AddComponent<Animator>()));
    }
}
