using System.Globalization;
using Engine.Tweens;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Characters;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>
/// What the frame does with notes while the song plays: hands out the chart's groups a travel time ahead, places
/// each note in the container by its chart time, stands the container where the song time puts it (so a note
/// meets the tap line at its chart time whatever the audio stream's pace), answers the notes' line tests and moves
/// the view between the singers.
/// </summary>
public sealed partial class GameController
{
    private const float FocusTweenSeconds = 0.5f;

    // One slide object for every focus switch: a tween per switch would allocate in the middle of the song.
    private readonly StageFocusMove focusMove = new();

    public void resetSpeed()
    {
        var level = LevelController.ins;
        var chartOffset = musicController?.levelData?.speedOffset ?? 0f;
        var multiple = currentSong?.GetSpeedMultiple(level?.gameDifficultMode ?? DifficultMode.normal) ?? 1f;
        var boost = level?.GetBoostSpeedRate() ?? 1f;
        ChangeSpeed((Context.tuning.defaultBoxSpeed + chartOffset) * multiple * boost);
    }

    /// <summary>Sets the note speed (held within a sane range of the default one) and the travel time to the tap line.</summary>
    public void ChangeSpeed(float speed)
    {
        boxSpeed = PlayTiming.SaneSpeed(speed, Context.tuning.defaultBoxSpeed);
        if (boxSpeed != speed)
        {
            Log.Warning("The note speed " + speed.ToString(CultureInfo.InvariantCulture) + " is out of range; " +
                        boxSpeed.ToString(CultureInfo.InvariantCulture) + " is used (chart '" + songID + "')");
        }

        timeMoving = distanceMoving / boxSpeed;
        Log.Info("speed change :: " + boxSpeed.ToString(CultureInfo.InvariantCulture) + " - timeMoving :: " + timeMoving.ToString(CultureInfo.InvariantCulture) +
                 " - distanceMoving :: " + distanceMoving.ToString(CultureInfo.InvariantCulture));
    }

    public bool changeGameSpeed(float rate)
    {
        if (rate <= 0f || rate == gameSpeed)
            return false;

        Time.timeScale = rate;
        gameSpeed = rate;
        musicController?.musicPlayer?.ChangePlaybackSpeed(rate);
        return true;
    }

    public float GetSpeedRate() => boxSpeed / Context.tuning.defaultBoxSpeed;

    public float GetTrueSpeed() => Context.tuning.defaultBoxSpeed + (musicController?.levelData?.speedOffset ?? 0f);

    public void ResetBoard(bool clearPools)
    {
        if (clearPools)
        {
            boxSquarePool.DestroyAll();
            boxSquareLongPool.DestroyAll();
            boxNumPool.DestroyAll();
            foreach (var pool in specialBoxPoolHash.Values)
                pool.DestroyAll();
        }
        else
        {
            boxSquarePool.DespawnAll();
            boxSquareLongPool.DespawnAll();
            boxNumPool.DespawnAll();
            foreach (var pool in specialBoxPoolHash.Values)
                pool.DespawnAll();
        }

        elapsedSinceStart = 0f;
        currentTimeMusic = 0f;
        spawnedNoteCount = 0;
        notesOnScreenCount = 0;
        notesPassedCount = 0;
        if (boxsContainer.IsAlive())
            boxsContainer.transform.localPosition = Vector3.Zero;
        touchedBoxes.Clear();
    }

    public SpawnPool GetTagPool(string tag)
    {
        if (!specialBoxPoolHash.TryGetValue(tag, out var pool))
        {
            pool = new SpawnPool();
            specialBoxPoolHash[tag] = pool;
        }

        return pool;
    }

    // ---- Line tests the notes run every frame ----
    public bool isTriggerEnterTop(BoxBase note) => topTransform.IsAlive() && topTransform.localPosition.Y >= note.transform.position.Y;

    public bool isTriggerEnterBottom1(BoxBase note) => bottom1Transform.IsAlive() && bottom1Transform.localPosition.Y >= note.transform.position.Y;

    public bool isTriggerExitBottom1(BoxBase note) => bottom1Transform.IsAlive() && note.sizeY <= bottom1Transform.localPosition.Y - note.transform.position.Y;

    public bool isTriggerPerfect(BoxBase note)
    {
        if (TapLineWorldY < note.transform.position.Y)
            return false;

        OnBoxReachLine(note);
        return true;
    }

    public bool IsBoxOverLine(BoxBase note, float margin) => note.transform.position.Y <= TapLineWorldY - margin;

    public bool IsBoxTouchLine(BoxBase note)
    {
        var y = note.transform.position.Y;
        return TapLineWorldY - Context.tuning.hitWindowHeight <= y && y <= TapLineWorldY + Context.tuning.hitWindowHeight;
    }

    public void countBoxInScreen() => notesOnScreenCount++;

    public void countBoxPass(bool isPlayerNote)
    {
        notesPassedCount++;
        if (isPlayerNote)
            playerNotesPassedCount++;
    }

    // ---- Camera focus: the view follows a singer by moving the stage's parent ----
    public void FocusCharacter(Character? c)
    {
        focusTimer = 0f;
        focusedCharacter = c;
        if (!background.IsAlive())
            return;

        var t = background.transform;
        if (c == null || isFocusLocked || mapData == null)
        {
            focusMove.MoveXTo(t, 0f, FocusTweenSeconds);
            return;
        }

        var onRight = (c == mapData.myPlayer && mapData.opPlayer.IsAlive() && c.GetCenterPosition().X > mapData.opPlayer.GetCenterPosition().X) ||
                      (c == mapData.opPlayer && mapData.myPlayer.IsAlive() && c.GetCenterPosition().X > mapData.myPlayer.GetCenterPosition().X);
        var focusX = onRight ? c.GetLeftPosition().X : c.GetRightPosition().X;
        var focusY = 0f;
        if (c.focusCameraTranform.IsAlive())
        {
            focusX = c.focusCameraTranform.position.X;
            focusY = c.focusCameraTranform.position.Y;
        }

        var p = t.position;
        focusMove.MoveTo(t, new Vector3(p.X - focusX, focusY == 0f ? 0f : p.Y - focusY, 0f), FocusTweenSeconds);
    }

    public void LockFocusCharacter()
    {
        isFocusLocked = true;
        FocusCharacter(null);
    }

    public void UnlockFocusCharacter() => isFocusLocked = false;

    private void UpdatePlaying(float dt)
    {
        currentTimeMusic += dt;
        focusTimer += dt;
        if (currentTimeMusic > timeWaitBeforStart)
        {
            elapsedSinceStart += dt;

            // Until the music plays, the notes run on their own clock; the music then starts exactly where they expect it.
            spawnCursorTime = musicStarted && musicController.IsAlive()
                ? musicController.GetCurrentTimePlay() + timeMoving
                : elapsedSinceStart;
            SpawnChartNotes();

            // The container stands where the song time puts it, not where the frames' lengths add up to: an audio
            // stream that runs slower or faster than the wall clock would otherwise leave the notes off the music.
            if (boxsContainer.IsAlive())
                boxsContainer.transform.localPosition = new Vector3(0f, PlayTiming.ContainerY(boxSpeed, spawnCursorTime), 0f);
            if (musicStarted && musicController.IsAlive() && musicController.CheckEndSong())
            {
                EndSong();
                return;
            }
        }

        if (focusTimer > focusInterval && mapData != null)
            FocusCharacter(focusedCharacter == mapData.myPlayer ? mapData.opPlayer : mapData.myPlayer);

        if ((gameState == GameState.PLAYING || gameState == GameState.PAUSE_TUTORIAL) && canTouchedNote)
            ReadTouches();

        // The notes act after the touches of the frame, as a note's hit is judged where the frame left it.
        AdvanceNotes();

        // At the frame's end, where the count-in's wait for the notes' travel used to start it.
        StartMusicWhenDue();
    }

    /// <summary>
    /// Spawns every group that is due: the clock hands out one group per call, so after a long frame it is asked
    /// again until nothing more is due, and each group is placed by its own chart time.
    /// </summary>
    private void SpawnChartNotes()
    {
        var clock = musicController;
        var chart = clock?.levelData;
        if (clock == null || chart == null)
            return;

        while (spawnedNoteCount < chart.numNote && clock.CanGenerateNextNote() && clock.getNextNotes(false, spawnCursorTime) is { } group)
            SpawnGroup(group);
    }

    private void SpawnGroup(NoteGroup group)
    {
        var level = LevelController.ins;
        var sidesSwapped = level?.isSwapCharacter ?? false;
        var k = 0;
        foreach (var item in group.items)
        {
            var tag = item.noteTag.Contains('"') ? item.noteTag.Replace("\"", string.Empty, StringComparison.Ordinal) : item.noteTag;
            var id = item.noteId;
            var length = item.length;
            var start = item.startTime;
            var mustHit = item.mustHitSection;
            var scale = NoteRules.ScaleOf(length, boxSpeed, Context.tuning.defaultBoxSize);

            var mapped = mapData?.FindMappingItem(id, tag, mustHit);
            if (mapped != null)
            {
                id = mapped.mappingId;
                tag = mapped.mappingTag ?? string.Empty;
            }

            if (NoteHooks.HandleNoteEvent(NoteEventType.GENERATE_NOTE, id, tag, mustHit))
                continue;

            if (id > 3 && mustHit)
                Log.Error("Anim index error " + id.ToString(CultureInfo.InvariantCulture));
            if (id < 0)
            {
                Log.Warning("Anim index error " + id.ToString(CultureInfo.InvariantCulture));
                id = 0;
            }

            if (item.notes.Count > 0)
                item.notes[0].startTime = start;

            var isPlayer = NoteSides.IsPlayerItem(mustHit, sidesSwapped, isDataSwap);
            bool shown;
            if (isPlayer)
            {
                lastPlayerNoteEnd = start + length;
                shown = true;
            }
            else
            {
                shown = NoteSides.IsOpponentNoteShown(start, lastPlayerNoteEnd, GameConstants.minOpponentNoteTime, Context.settings.displayOpponentNotes,
                    songID == TutorialSongId, GameConstants.showOpponentNotesInTutorial);
            }

            SpawnNote(start, item.num, scale, isPlayer, id, k, shown, tag);
            k++;
        }
    }

    private void SpawnNote(float start, int num, float scale, bool isPlayer, int id, int k, bool shown, string tag)
    {
        var obj = TakeNoteObject(num, scale, id, tag, isPlayer);
        var note = obj?.GetComponent<BoxBase>();
        if (obj == null || note == null || defaulBoxPos.Length < 4)
            return;

        var template = mapData?.FindNoteTemplate(id, tag, isPlayer);
        if (template != null && template.isShortNoteOnly)
            scale = 0.5f;

        var offsets = PlayTiming.NoteOffsets(GameConstants.musicTimeOffset, GameConstants.noteTimeOffset, Context.settings.noteDelayMs);
        var y = PlayTiming.SpawnY(defaulBoxPos[0].localPosition.Y, boxSpeed, offsets, start);
        var lane = NoteRules.LaneOf(id);
        var lanePosition = defaulBoxPos[lane].localPosition;
        float z;
        if (spawnedNoteCount == 0)
        {
            z = lanePosition.Z;
        }
        else
        {
            z = mapData?.videoPlayer != null ? -2f : 0f;
            if (k > 0 && chordHead.IsAlive())
                y = chordHead.localPosition.Y;
        }

        spawnedNoteCount++;
        note.initBox(spawnedNoteCount, lanePosition.X, y, z, lane, id, !isPlayer, shown, tag);
        note.setScaleBox(scale);
        if (k == 0)
        {
            chordHead = note.transform;
            chordHeadScale = scale;
        }

        if (lastSpawnedBox.IsAlive())
        {
            note.previousBox = lastSpawnedBox;
            lastSpawnedBox.nextBox = note;
        }
        else
        {
            note.previousBox = null;
        }

        note.nextBox = null;
        lastSpawnedBox = note;
    }

    private GameObject? TakeNoteObject(int num, float scale, int id, string tag, bool isPlayer)
    {
        if (tag.Length > 0)
            return TakeTaggedNoteObject(num, scale, id, tag, isPlayer);

        var isLong = NoteRules.IsLongNote(scale);
        var pool = isLong ? boxSquareLongPool : boxSquarePool;
        var spawned = pool.Spawn();
        if (spawned != null)
            return spawned;

        var template = isLong ? boxSquareLongTemplate : boxSquareTemplate;
        return MakeNote(template, pool);
    }

    private GameObject? TakeTaggedNoteObject(int num, float scale, int id, string tag, bool isPlayer)
    {
        var pool = GetTagPool(tag);
        var spawned = pool.Spawn();
        if (spawned != null)
            return spawned;

        var template = mapData?.GetNoteTemplate(id, tag, isPlayer, NoteRules.IsLongNote(scale));
        if (template == null)
            return TakeNoteObject(num, scale, id, string.Empty, isPlayer);

        return MakeNote(template, pool);
    }

    private GameObject? MakeNote(GameObject? template, SpawnPool pool)
    {
        if (template == null || !boxsContainer.IsAlive())
        {
            Log.Error("No note template to spawn from");
            return null;
        }

        var made = Instantiate(template, boxsContainer.transform);
        made.SetActive(true);
        pool.Register(made);
        made.GetComponent<BoxBase>()?.setInfo(this, pool);
        return made;
    }

    /// <summary>The first arrival of a note at the tap line: voices go quiet after two untouched notes, and the view may switch singer.</summary>
    private void OnBoxReachLine(BoxBase n)
    {
        if (n.isTriggerPerfect)
            return;

        var previous = n.previousBox;
        if (!n.isTouched && previous.IsAlive() && !previous.isTouched && !n.isOpponent)
            musicController?.musicPlayer?.SetVolume(true, 0f);

        var now = Time.timeSinceLevelLoad;
        var next = n.nextBox;
        BoxBase? target = null;
        if (!previous.IsAlive())
        {
            target = next.IsAlive() ? next : n;
        }
        else if (next.IsAlive() && next.isOpponent != n.isOpponent && now - lastFocusSwitchTime > GameConstants.minFocusChangeTime &&
                 next.transform.localPosition.Y - n.transform.localPosition.Y > GameConstants.minFocusChangeDistance)
        {
            target = next;
        }

        if (target != null)
        {
            isFocusOnOpponent = target.isOpponent;
            FocusCharacter(SingerOf(target.isOpponent, n.noteTag));
            lastFocusSwitchTime = now;
        }
        else if (isFocusOnOpponent != n.isOpponent && now - lastFocusSwitchTime > GameConstants.minFocusChangeTime)
        {
            FocusCharacter(SingerOf(n.isOpponent, n.noteTag));
            lastFocusSwitchTime = now;
            isFocusOnOpponent = n.isOpponent;
        }

        n.isTriggerPerfect = true;
    }
}
