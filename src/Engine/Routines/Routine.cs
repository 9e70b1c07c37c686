using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// A running routine: a step-wise body resumed by the engine. The handle stops it and tells whether it has
/// finished. A routine belongs to a behaviour and dies with the owner's disable or destruction.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double waitUntil;
    internal int waitFrame;
    internal Func<bool>? waitCondition;
    internal Routine? waitRoutine;
    internal AsyncOperation? waitOperation;
    internal int lastStepFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    /// <summary>The behaviour that runs it; null for the detached runner's routines.</summary>
    public Behaviour? owner { get; }

    public bool isDone { get; internal set; }

    /// <summary>True when it ended by an exception.</summary>
    public bool faulted { get; internal set; }

    internal string OwnerName => owner?.name ?? "(detached)";
}
