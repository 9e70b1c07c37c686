namespace Engine.Services.Fakes;

/// <summary>Haptics that record what would have played ("light", "medium", "heavy", "failure"); nothing while disabled.</summary>
public sealed class FakeHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public List<string> Played { get; } = new();

    public int StopCount { get; private set; }

    public void Impact(HapticImpact impact)
    {
        if (Enabled)
        {
            Played.Add(NameOf(impact));
        }
    }

    public void Failure()
    {
        if (Enabled)
        {
            Played.Add("failure");
        }
    }

    public void Stop()
    {
        if (Enabled)
        {
            StopCount++;
        }
    }

    // Constant names, so a played song that records every hit makes no string per hit.
    private static string NameOf(HapticImpact impact) => impact switch
    {
        HapticImpact.Light => "light",
        HapticImpact.Medium => "medium",
        HapticImpact.Heavy => "heavy",
        _ => impact.ToString().ToLowerInvariant(),
    };
}
