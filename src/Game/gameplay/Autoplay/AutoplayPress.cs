using Game.Content.Charts;

namespace Game.Gameplay.Autoplay;

/// <summary>One planned press of a lane key: when it goes down and comes up, in song seconds, for one player note.</summary>
public readonly struct AutoplayPress
{
    public readonly int lane;

    /// <summary>Song time at which the note's base meets the tap line (chart time plus the note offsets).</summary>
    public readonly float dueTime;

    /// <summary>Song time the key goes down: the due time, plus the timing error of the random mode.</summary>
    public readonly float pressTime;

    /// <summary>Song time the key comes up: the end of a long note's body at the line; the press time for a short note.</summary>
    public readonly float releaseTime;

    public readonly bool isLong;

    /// <summary>The chart group of the note; its lead entry tells whether the song clock handed it out.</summary>
    public readonly NoteGroup group;

    public AutoplayPress(int lane, float dueTime, float pressTime, float releaseTime, bool isLong, NoteGroup group)
    {
        this.lane = lane;
        this.dueTime = dueTime;
        this.pressTime = pressTime;
        this.releaseTime = releaseTime;
        this.isLong = isLong;
        this.group = group;
    }

    /// <summary>The note was spawned: the song clock handed its group out.</summary>
    public bool IsHandedOut => group.LeadEntry.isSpawned;
}
