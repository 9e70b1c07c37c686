/*
 * Checks how GameObject.SendMessage finds a method by name on an object's components, converts the
 * argument and handles failures. Receiver records its calls as text in a list, Special overrides
 * one method, and Relay passes a message on to another object while handling its own. The tests
 * send messages and compare the recorded text, or read a ListSink for the error that a throwing
 * receiver leaves in the log.
 */
namespace Engine.Tests.Core;

public class MessageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private class Receiver : Behaviour
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// The invariant culture keeps the text the same on machines that write 0.5 with a comma,
        /// as the expected strings need.
        /// </summary>
        public void OnStep(float value) => calls.Add("float " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void OnPing() => calls.Add("ping");

        public void OnFail() => throw new InvalidOperationException("listener broke");

        public void OnCount(int n) => calls.Add("int " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>
        /// A null argument must arrive as null, recorded as "none", and not be turned into 0.
        /// </summary>
        public void OnMaybe(int? n) => calls.Add("maybe " + (n?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));

        /// <summary>
        /// Shows that a method with a return value still receives messages; the result goes unused.
        /// </summary>
        public int OnAnswer()
        {
            calls.Add("answer");
            return 42;
        }

        public virtual void OnKind() => calls.Add("base");
    }

    private sealed class Special : Receiver
    {
        public override void OnKind() => calls.Add("special");
    }

    /// <summary>Sends a message to the other object while it receives one itself.</summary>
    private sealed class Relay : Behaviour
    {
        public GameObject? other;

        public void OnPing() => other?.SendMessage("OnPing");
    }

    // Columns: method name, argument, what the receiver records.
    [Theory]
    [InlineData("OnStep", 2, "float 2")]
    [InlineData("OnStep", 0.5f, "float 0.5")]
    [InlineData("OnPing", null, "ping")]
    [InlineData("OnPing", "ignored", "ping")]
    public void A_message_reaches_the_method_of_that_name_with_its_argument_converted(string method, object? argument, string expected)
    {
        var r = new GameObject("r").AddComponent<Receiver>();
        // In the first row the int 2 becomes the float 2; in the last the text is dropped, because
        // OnPing takes no parameter.
        r.gameObject.SendMessage(method, argument);
        Assert.Equal(new[] { expected }, r.calls);
    }

    // Columns: method name, the arguments of messages sent one after another, what the receiver records. A number
    // given as text is converted for each message, also when the same text comes again or another one in between.
    [Theory]
    [InlineData("OnCount", new object[] { "3", "3", "-10", "3" }, "int 3,int 3,int -10,int 3")]
    [InlineData("OnCount", new object[] { 4.0, 4.0, 5.0 }, "int 4,int 4,int 5")]
    [InlineData("OnStep", new object[] { "2", "0.5", "0.5" }, "float 2,float 0.5,float 0.5")]
    [InlineData("OnMaybe", new object?[] { null, null }, "maybe none,maybe none")]
    [InlineData("OnAnswer", new object[] { "x", "x" }, "answer,answer")]
    public void Repeated_messages_reach_the_method_with_each_argument_converted(string method, object?[] arguments, string expected)
    {
        var r = new GameObject("r").AddComponent<Receiver>();
        foreach (var argument in arguments)
        {
            // A fresh string each time, as each stage load reads its own texts.
            r.gameObject.SendMessage(method, argument is string text ? new string(text.AsSpan()) : argument);
        }

        // The expected column is one comma-separated string, so "int 4,int 4,int 5" stands for
        // three calls in that order.
        Assert.Equal(expected.Split(','), r.calls);
    }

    [Fact]
    public void A_message_reaches_an_override_and_a_message_sent_inside_a_message_leaves_the_outer_one_whole()
    {
        var inner = new GameObject("inner").AddComponent<Receiver>();
        var outer = new GameObject("outer");
        outer.AddComponent<Relay>().other = inner.gameObject;
        // Added after Relay, so it gets OnPing only once the nested send has been made; a nested
        // send that disturbed the outer one would lose a ping here.
        var after = outer.AddComponent<Special>();

        outer.SendMessage("OnPing");
        outer.SendMessage("OnKind");
        outer.SendMessage("OnPing");

        Assert.Equal(new[] { "ping", "ping" }, inner.calls);
        Assert.Equal(new[] { "ping", "special", "ping" }, after.calls);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_a_missing_one_is_silent()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var r = new GameObject("speaker").AddComponent<Receiver>();
            r.gameObject.SendMessage("OnFail");
            // No component has a method of this name, and the send must pass without throwing.
            r.gameObject.SendMessage("Nobody");
            Assert.Single(sink.Lines, l => l.Contains("listener broke") && l.Contains("speaker"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
