namespace Engine.Services.Fakes;

/// <summary>Records the addresses it is asked to open; <see cref="Result"/> is what it answers.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Result { get; set; } = true;

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return Result;
    }
}
