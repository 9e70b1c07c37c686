/*
 * Checks BeatListeners by having each listener note its name in calls and comparing the joined
 * names with the expected order. Raise brackets a walk over the list with BeginRaise and EndRaise,
 * and the tests change the list before, during or inside such a walk.
 */
using Game.Gameplay.Music;

namespace Game.Tests;

/// <summary>The beat events' listener lists: the same calls, order and removals a combined delegate would give.</summary>
public sealed class BeatListenersTests
{
    private readonly List<string> calls = new();
    private readonly BeatListeners<TickHandler> listeners = new();

    /// <summary>
    /// Delegates over the same method and instance compare equal, so Remove finds what an earlier
    /// Add put in even if the objects differ.
    /// </summary>
    private TickHandler Named(string name) => name switch
    {
        "a" => A,
        "b" => B,
        _ => C,
    };

    private void A(int bpm) => calls.Add("a");

    private void B(int bpm) => calls.Add("b");

    private void C(int bpm) => calls.Add("c");

    private void Raise()
    {
        var now = listeners.BeginRaise();
        try
        {
            foreach (var listener in now)
                listener(120);
        }
        finally
        {
            // In a finally block so that each BeginRaise gets its EndRaise even when a listener
            // throws.
            listeners.EndRaise();
        }
    }

    // Columns: listeners added (+) and removed (-) in order, the calls of one raise.
    [Theory]
    [InlineData("+a +b", "a b")]
    [InlineData("+a +b +a -a", "a b")]
    [InlineData("+a +b -a -a", "b")]
    [InlineData("+a -b", "a")]
    [InlineData("+b +a -b +b", "a b")]
    public void A_raise_calls_the_listeners_left_in_the_order_they_joined(string changes, string raised)
    {
        foreach (var change in changes.Split(' '))
        {
            var listener = Named(change[1..]);
            if (change[0] == '+')
                listeners.Add(listener);
            else
                listeners.Remove(listener);
        }

        // A removal takes the latest equal entry: "+a +b +a -a" drops the second a and leaves "a
        // b", not "b a".
        Raise();

        Assert.Equal(raised, string.Join(' ', calls));
    }

    [Fact]
    public void Listeners_that_join_or_leave_during_a_raise_change_only_the_next_one()
    {
        TickHandler leaving = null!;
        leaving = _ =>
        {
            calls.Add("leaving");
            listeners.Remove(leaving);
            listeners.Add(C);
        };
        listeners.Add(leaving);
        listeners.Add(B);

        Raise();
        Raise();

        // The first raise gives "leaving b", although C has already joined; the second gives "b
        // c".
        Assert.Equal("leaving b b c", string.Join(' ', calls));
    }

    [Fact]
    public void A_raise_inside_a_raise_leaves_the_outer_one_whole()
    {
        var inner = true;
        listeners.Add(_ =>
        {
            calls.Add("outer");
            // The flag lets only the first call raise again, which ends the recursion.
            if (inner)
            {
                inner = false;
                Raise();
            }
        });
        listeners.Add(B);

        Raise();

        Assert.Equal("outer outer b b", string.Join(' ', calls));
    }
}
