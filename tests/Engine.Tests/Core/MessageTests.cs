namespace Engine.Tests.Core;

public class MessageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();

        public void OnStep(float value) => calls.Add("float " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void OnPing() => calls.Add("ping");

        public void OnFail() => throw new InvalidOperationException("listener broke");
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
        r.gameObject.SendMessage(method, argument);
        Assert.Equal(new[] { expected }, r.calls);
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
            r.gameObject.SendMessage("Nobody");
            Assert.Single(sink.Lines, l => l.Contains("listener broke") && l.Contains("speaker"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
