/*
 * Drives PlaybackClock with made-up times instead of a real device: each Update gets the current
 * time and the position the device reports, and returns the song time. Start, Seek, Hold and
 * SetRate set the state that later updates go on from, so the order of calls within a test
 * matters. Together the tests pin down how a report is weighed: small errors are bent in, large
 * ones are followed at once, and a stream that has not moved yet is waited for until a timeout.
 */
using Engine.Audio;

namespace Engine.Tests;

public class AudioPlaybackClockTests
{
    private const double Frame = 1.0 / 60.0;

    // mix period of the backend (s), frame jitter (s): the backend reports one mixing period at a time.
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.001)]
    [InlineData(0.01, 0.002)]
    [InlineData(1024.0 / 44100.0, 0.002)]
    [InlineData(1.0 / 30.0, 0.003)]
    public void Stepping_reports_give_a_smooth_time_that_never_runs_backwards(double period, double jitter)
    {
        var clock = new PlaybackClock();
        clock.Start(0, 0);
        // The fixed seed repeats the same jitter in each run, so a failure can be reproduced.
        var random = new Random(7);
        double now = 0, last = 0, worstStepError = 0, worstDistance = 0;
        for (var i = 0; i < 600; i++)
        {
            var step = Frame + (random.NextDouble() * 2 - 1) * jitter;
            now += step;
            // Rounds down to the last full mixing period: with a period of 1/30 s, a time of 0.05
            // is reported as 0.0333. A period of 0 cannot be divided by and means a device that
            // reports the exact time.
            var raw = period > 0 ? Math.Floor(now / period) * period : now;
            var t = clock.Update(now, raw);
            Assert.True(t >= last, $"time went back from {last} to {t} at frame {i}");
            // The first 121 frames, about two seconds, are not measured so that the clock can
            // settle; the check against running backwards covers them too.
            if (i > 120)
            {
                worstStepError = Math.Max(worstStepError, Math.Abs(t - last - step));
                worstDistance = Math.Max(worstDistance, Math.Abs(t - raw));
            }

            last = t;
        }

        // Both limits grow with the period, as a report can be almost one period old: at 1/30 s a
        // step may be off by 0.0043 s and the distance may reach 0.0353 s.
        Assert.InRange(worstStepError, 0, 0.001 + period * 0.1);
        Assert.InRange(worstDistance, 0, period + 0.002);
    }

    [Fact]
    public void A_stream_that_stalls_holds_the_time_until_it_catches_up()
    {
        var clock = new PlaybackClock();
        clock.Start(5.0, 0);
        Assert.Equal(5.1, clock.Update(0.1, 5.1), 6);
        // The device stops delivering for 0.3 s, then goes on from where it stopped.
        clock.Update(0.2, 5.1);
        var before = clock.Update(0.4, 5.1);
        // The clock may have run past 5.1 by itself during the stall, so this report can lie
        // behind it; the time must then wait and not drop back.
        var held = clock.Update(0.45, 5.15);
        Assert.True(held >= before, $"time went back from {before} to {held}");
        // The stream went on from 5.1 at time 0.4, so 0.6 s later it stands at 5.7.
        Assert.InRange(clock.Update(1.0, 5.7), 5.69, 5.71);
    }

    [Fact]
    public void The_time_waits_for_a_device_that_starts_late()
    {
        var clock = new PlaybackClock();
        clock.Start(2.0, 0);
        // The device reports the start position for a second before its stream moves.
        for (var i = 1; i <= 60; i++)
        {
            Assert.Equal(2.0, clock.Update(i * Frame, 2.0));
        }

        Assert.Equal(2.0, clock.Predict(1.0));
        // The first report that moves is taken as it is; the second spent waiting must not be
        // added to it.
        Assert.Equal(2.01, clock.Update(1.0 + Frame, 2.01), 9);
        Assert.Equal(2.01 + Frame, clock.Update(1.0 + 2 * Frame, 2.01 + Frame), 9);
    }

    [Fact]
    public void A_stream_that_never_moves_is_left_behind_after_the_timeout()
    {
        var clock = new PlaybackClock();
        clock.Start(0, 0);
        clock.Update(PlaybackClock.StartTimeout - 0.01, 0);
        Assert.Equal(0.0, clock.Position);
        // The report is still 0, so only the clock's own running can move the time.
        var t = clock.Update(PlaybackClock.StartTimeout + 0.5, 0);
        Assert.True(t > 0, "the clock should run on its own once the wait is over");
    }

    [Fact]
    public void One_report_bends_the_clock_by_at_most_the_correction_limit()
    {
        var clock = new PlaybackClock();
        clock.Start(0, 0);
        clock.Update(Frame, Frame);
        // 60 ms off is below the jump threshold: it is taken up a little per report.
        var t = clock.Update(2 * Frame, 2 * Frame + 0.06);
        Assert.Equal(2 * Frame + PlaybackClock.MaxCorrection, t, 9);
    }

    [Fact]
    public void A_stream_that_jumps_ahead_is_followed_at_once()
    {
        var clock = new PlaybackClock();
        clock.Start(0, 0);
        clock.Update(0.5, 0.5);
        // Two seconds off is beyond the jump threshold, so the report replaces the clock's time
        // instead of bending it.
        Assert.Equal(2.5 + Frame, clock.Update(0.5 + Frame, 2.5 + Frame), 6);
    }

    // what happens, expected position right after
    [Theory]
    [InlineData("seek", 30.0)]
    [InlineData("hold", 12.25)]
    [InlineData("start", 0.0)]
    public void Seek_pause_and_play_snap_exactly(string action, double expected)
    {
        var clock = new PlaybackClock();
        clock.Start(10, 0);
        for (var i = 1; i <= 60; i++)
        {
            // Reports that lag by 4 ms give the clock an error to correct, which must not leak
            // into the position set next.
            clock.Update(i * Frame, 10 + i * Frame - 0.004);
        }

        switch (action)
        {
            case "seek":
                clock.Seek(30, 1.0);
                break;
            case "hold":
                clock.Hold(12.25);
                break;
            default:
                clock.Start(0, 1.0);
                break;
        }

        Assert.Equal(expected, clock.Position);
        // No time has passed since 1.0, and the report of 0.0 acts as a stale one: it must not
        // pull a seek to 30 back.
        Assert.Equal(expected, clock.Update(1.0, 0.0), 9);
    }

    [Fact]
    public void Held_time_does_not_move()
    {
        var clock = new PlaybackClock();
        clock.Start(1, 0);
        clock.Update(0.5, 1.5);
        clock.Hold(1.5);
        Assert.Equal(1.5, clock.Update(3.0, 4.0));
        Assert.Equal(1.5, clock.Predict(9.0));
    }

    [Fact]
    public void Rate_changes_speed_without_a_jump()
    {
        var clock = new PlaybackClock();
        clock.Start(0, 0);
        clock.Update(1.0, 1.0);
        clock.SetRate(1.5, 1.0);
        Assert.Equal(1.0, clock.Predict(1.0), 9);
        // One second at rate 1.5 on top of 1.0 gives 2.5; the second before the change keeps its
        // old rate.
        Assert.Equal(2.5, clock.Update(2.0, 2.5), 6);
    }
}
