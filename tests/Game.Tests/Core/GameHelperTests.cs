/*
 * Checks the Unix time conversion and the null-tolerant action call of GameHelper, calling its
 * static methods directly, without an engine host.
 */
using Game.Core.Infrastructure;

namespace Game.Tests.Core;

public class GameHelperTests
{
    [Fact]
    public void UnixSecondsOfUtcTimes()
    {
        Assert.Equal(0L, GameHelper.ToUnixTimeSeconds(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(1_700_000_000L, GameHelper.ToUnixTimeSeconds(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000).UtcDateTime));
        Assert.Equal(-1L, GameHelper.ToUnixTimeSeconds(new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc)));
    }

    /// <summary>
    /// Both sides of the epoch are tried because rounding down differs from truncating only below
    /// zero: -1999 ms gives -1, where a floor would give -2.
    /// </summary>
    [Fact]
    public void FractionsOfASecondAreTruncatedTowardZero()
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(1L, GameHelper.ToUnixTimeSeconds(epoch.AddMilliseconds(1999)));
        Assert.Equal(-1L, GameHelper.ToUnixTimeSeconds(epoch.AddMilliseconds(-1999)));
    }

    [Fact]
    public void ALocalTimeCountsAsTheSameInstantInUtc()
    {
        DateTime utc = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);

        Assert.Equal(GameHelper.ToUnixTimeSeconds(utc), GameHelper.ToUnixTimeSeconds(utc.ToLocalTime()));
        // The two clock reads happen one after the other, so a second may tick over between them;
        // the tolerance of 2 allows for it.
        Assert.Equal(DateTimeOffset.UtcNow.ToUnixTimeSeconds(), GameHelper.NowUnixSeconds(), 2L);
    }

    [Fact]
    public void InvokeSafeRunsASetActionAndIgnoresNull()
    {
        int calls = 0;

        GameHelper.InvokeSafe(() => calls++);
        GameHelper.InvokeSafe(null);

        Assert.Equal(1, calls);
    }
}
