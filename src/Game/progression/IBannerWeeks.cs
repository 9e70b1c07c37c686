namespace Game.Progression;

/// <summary>Story weeks promoted by house banners beyond the weeks of the catalogue.</summary>
public interface IBannerWeeks
{
    int ExtraWeekCount { get; }
}

/// <summary>No banner weeks (the game until the banner service registers itself).</summary>
public sealed class NoBannerWeeks : IBannerWeeks
{
    public static readonly NoBannerWeeks Instance = new();

    public int ExtraWeekCount => 0;
}
