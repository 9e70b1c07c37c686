using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;
using Game.Progression;

namespace Game.Gameplay.Autoplay;

/// <summary>
/// Plays the player's side of a song on the lane keys, through a scripted input source, the way a player's
/// fingers would: before each frame it looks at the song clock, and a key goes down in the frame whose song time
/// is nearest its note's due time (or that time moved by the random mode's error), comes up in the next frame, or, on a
/// long note, once the note's body has gone through the line. The opponent's notes play themselves.
/// </summary>
/// <remarks>
/// The plan comes from the chart once the song is set up; a frame then allocates nothing. Input goes only
/// through the engine: the keys are the lane keys the game turns into fingers at the tap line.
/// </remarks>
public sealed class AutoplayBot
{
    /// <summary>The game's first lane key of each lane (D F J K; the arrows play the same lanes).</summary>
    public static readonly KeyCode[] LaneKeyCodes = { KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K };

    private const string NoteDelayKey = "timeNoteDelay";

    private readonly GameController song;
    private readonly ScriptedInput input;
    private readonly AutoplaySettings settings;
    private readonly Func<double> frameSeconds;
    private readonly List<AutoplayPress> presses = new();
    private readonly List<AutoplayPress>[] lanes = { new(), new(), new(), new() };
    private readonly int[] cursor = new int[4];
    private readonly bool[] down = new bool[4];
    private readonly float[] releaseAt = new float[4];
    private bool planned;
    private int maxCombo;

    /// <param name="frameSeconds">
    /// How long the coming frame will be, in clock seconds: the fixed step of a headless host, the last frame's
    /// length in a window.
    /// </param>
    public AutoplayBot(GameController song, ScriptedInput input, AutoplaySettings settings, Func<double> frameSeconds)
    {
        this.song = song ?? throw new ArgumentNullException(nameof(song));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        this.settings = settings;
        this.frameSeconds = frameSeconds ?? throw new ArgumentNullException(nameof(frameSeconds));
        song.onTouchBox += OnTouchBox;
    }

    /// <summary>The planned presses, one per player note of the chart (empty until the song is set up).</summary>
    public IReadOnlyList<AutoplayPress> Presses => presses;

    /// <summary>Keys that went down.</summary>
    public int KeysPressed { get; private set; }

    /// <summary>The longest PERFECT streak seen.</summary>
    public int MaxCombo => Math.Max(maxCombo, song.combo);

    /// <summary>Player notes the song clock handed out (the notes there were to play).</summary>
    public int CountHandedOut()
    {
        int n = 0;
        foreach (var p in presses)
        {
            if (p.IsHandedOut)
                n++;
        }

        return n;
    }

    /// <summary>Sets the keys for the coming frame. Call before every frame.</summary>
    public void BeforeFrame()
    {
        if (!planned && !TryPlan())
            return;
        if (settings.Mode == AutoplayMode.Miss)
            return;

        // The song time of the coming frame: the clock moves one frame while the music plays.
        float step = (float)frameSeconds();
        float now = song.musicController!.GetCurrentTimePlay();
        float next = now > 0f ? now + step : 0f;
        float half = step * 0.5f;
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            var list = lanes[lane];
            if (down[lane])
            {
                bool nextDue = cursor[lane] < list.Count && next >= list[cursor[lane]].pressTime - half;
                if (next >= releaseAt[lane] || nextDue)
                {
                    input.SetKey(LaneKeyCodes[lane], false);
                    down[lane] = false;
                }

                // A key that comes up goes down again a frame later at the earliest, so the game sees a new press.
                continue;
            }

            while (cursor[lane] < list.Count)
            {
                var press = list[cursor[lane]];
                if (next < press.pressTime - half)
                    break;

                cursor[lane]++;

                // A group the song clock never handed out (the last second of the song) has no note to hit.
                if (!press.IsHandedOut)
                    continue;

                input.SetKey(LaneKeyCodes[lane], true);
                down[lane] = true;
                KeysPressed++;
                releaseAt[lane] = press.isLong ? MathF.Max(press.releaseTime + step, next + half) : next + half;
                break;
            }
        }
    }

    /// <summary>Reads what the frame did. Call after every frame.</summary>
    public void AfterFrame()
    {
        if (song.combo > maxCombo)
            maxCombo = song.combo;
    }

    /// <summary>Lifts every key the bot holds and stops watching the song.</summary>
    public void Stop()
    {
        for (int lane = 0; lane < down.Length; lane++)
        {
            if (down[lane])
                input.SetKey(LaneKeyCodes[lane], false);
            down[lane] = false;
        }

        song.onTouchBox -= OnTouchBox;
    }

    private bool TryPlan()
    {
        var chart = song.musicController.IsAlive() ? song.musicController.levelData : null;
        if (!song.isSetUpDone || chart == null)
            return false;

        float delayMs = PlayerPrefs.GetFloat(NoteDelayKey, 0f);
        var rules = new AutoplaySchedule.Rules(
            LevelController.ins?.isSwapCharacter ?? false,
            song.isDataSwap,
            song.mapData,
            song.boxSpeed,
            PlayTiming.NoteOffsets(GameConstants.musicTimeOffset, GameConstants.noteTimeOffset, float.IsFinite(delayMs) ? delayMs : 0f));
        var errors = settings.Mode == AutoplayMode.Random ? new Random(settings.Seed) : null;
        AutoplaySchedule.Build(chart, rules, errors, presses);
        AutoplaySchedule.SplitByLane(presses, lanes);
        planned = true;
        return true;
    }

    // The streak is read right after each hit, so a miss in the same frame cannot hide its peak.
    private void OnTouchBox(BoxBase box)
    {
        if (song.combo > maxCombo)
            maxCombo = song.combo;
    }
}
