namespace Engine.Tests;

/// <summary>
/// The base of tests whose services write files: a headless runtime and a temporary folder of their own, both
/// made fresh for each test and gone after it, so no test touches the user's folders.
/// </summary>
public abstract class HostWithTempFolder : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly ServiceTempFolder temp = new();

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }
}
