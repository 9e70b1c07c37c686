namespace Bench;

/// <summary>One named benchmark. It prints what it likes and ends with one line of JSON holding its figures.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(string[] args);
}
