namespace Desktop.Tests;

/// <summary>
/// Tests that swap the process's standard streams to read what the game prints. The streams belong to the whole
/// process, so these run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessConsoleCollection
{
    public const string Name = "Process console";
}
