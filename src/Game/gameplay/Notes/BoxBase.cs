using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;

namespace Game.Gameplay.Notes;

/// <summary>
/// One note on the stage, a short arrow or a long one with a body to hold. It watches its own height every frame
/// while the song plays: counts itself on screen at the top line, is missed at the bottom line when nobody hit
/// it, goes back to its pool once it has passed the bottom line, and plays itself when it is the opponent's. The
/// hit, the hold and the release come from the touch judgement through <see cref="touchedBox"/>,
/// <see cref="longTouchedBox"/> and <see cref="touchEnd"/>.
/// </summary>
public class BoxBase : Behaviour
{
    public const float SIZE_X = 0.79f;
    public const float EXTRA_X = 0.3f;
    public const float EXTRA_Y = 0.5f;
    public const float OFFSET_Y_END_LONG_NOTE = 0f;
    public const float OFFSET_Y_SHOW_TOUCH = 0.5f;
    public const float SIZE_Y_SHOW_EFFECT = 1.5f;
    public const float TOP_Y_OFFSET = 1f;

    public Sprite[] iconSpriteList = Array.Empty<Sprite>();
    public Sprite[] iconSpriteListOpponent = Array.Empty<Sprite>();
    public Sprite[] lineSpriteList = Array.Empty<Sprite>();
    public Sprite[] lineSpriteListOpponent = Array.Empty<Sprite>();
    public Sprite[] lineEndSpriteList = Array.Empty<Sprite>();
    public Sprite[] lineEndSpriteListOpponent = Array.Empty<Sprite>();
    public GameObject? lineObj;
    public GameObject? cloneLineObj;
    public SpriteRenderer? icon;
    public SpriteRenderer? line;
    public SpriteRenderer? lineEnd;
    public SpriteRenderer? lineClone;
    public SpriteRenderer? lineCloneEnd;

    /// <summary>A note with this set is frozen.</summary>
    public bool isBoxTouchFail;

    /// <summary>The note takes part in misses and in the opponent's automatic hit.</summary>
    public bool isMustTouch = true;

    [NonSerializedState] public int boxID;
    [NonSerializedState] public int num;
    [NonSerializedState] public float speed;
    [NonSerializedState] public int lane;
    [NonSerializedState] public int animIndex;
    [NonSerializedState] public bool isOpponent;
    [NonSerializedState] public bool isShowNote = true;
    [NonSerializedState] public string noteTag = string.Empty;
    [NonSerializedState] public float sizeY;
    [NonSerializedState] public bool isLastBox;
    [NonSerializedState] public BoxBase? nextBox;
    [NonSerializedState] public BoxBase? previousBox;
    [NonSerializedState] public INoteHost? gameController;
    [NonSerializedState] public SpawnPool? pool;
    [NonSerializedState] public bool isTouched;
    [NonSerializedState] public bool canTouchLong;
    [NonSerializedState] public bool isTouchEnded;
    [NonSerializedState] public float startTouchPositionY;
    [NonSerializedState] public float heldLength;
    [NonSerializedState] public float lastHoldEffectLength;
    [NonSerializedState] public TouchRating touchRating = TouchRating.BAD;
    [NonSerializedState] public bool isRatingShown;
    [NonSerializedState] public bool hasEnteredTop;
    [NonSerializedState] public bool hasEnteredBottom;
    [NonSerializedState] public bool hasExitedBottom;
    [NonSerializedState] public bool isTriggerPerfect;

    // The tap offset and the container height at the hit, kept for the judgement.
    [NonSerializedState] public float touchOffset;
    [NonSerializedState] public float touchContainerY;

    // Set by initBox: the first fixed step after placing clears what a reused object may still carry.
    private bool resetOnFixedStep;

    public static bool IsLongNote(float sizeY) => NoteRules.IsLongNote(sizeY);

    public bool IsLongNote() => NoteRules.IsLongNote(sizeY);

    public void setInfo(INoteHost controller, SpawnPool? fromPool)
    {
        gameController = controller;
        pool = fromPool;
    }

    public void initBox(int id, int num, float speed, float length, float x, float y, float z, int lane, int animIndex, bool isOpponent, bool isShowNote, string noteTag)
    {
        ClearPlayState();
        isLastBox = false;
        boxID = id;
        this.num = num;
        this.speed = speed;
        this.lane = lane;
        this.isOpponent = isOpponent;
        this.isShowNote = isShowNote;
        this.animIndex = animIndex;
        this.noteTag = noteTag ?? string.Empty;
        transform.localPosition = new Vector3(x, y, z);
        resetOnFixedStep = true;

        var playerPictures = !isOpponent || (gameController?.IsOpNoteSameWithPlayer() ?? false);
        var heads = playerPictures ? iconSpriteList : iconSpriteListOpponent;
        var bodies = playerPictures ? lineSpriteList : lineSpriteListOpponent;
        var ends = playerPictures ? lineEndSpriteList : lineEndSpriteListOpponent;
        if (icon.IsAlive())
        {
            icon.sprite = At(heads, lane);
            icon.enabled = isShowNote;
        }

        if (line.IsAlive() && lane < lineSpriteList.Length)
        {
            line.sprite = At(bodies, lane);
            line.enabled = isShowNote;
        }

        if (lineEnd.IsAlive() && lane < lineEndSpriteList.Length)
        {
            lineEnd.sprite = At(ends, lane);
            lineEnd.enabled = isShowNote;
        }

        if (lineClone.IsAlive())
            lineClone.sprite = At(bodies, lane);
        if (lineCloneEnd.IsAlive() && lane < lineEndSpriteList.Length)
            lineCloneEnd.sprite = At(ends, lane);
        if (cloneLineObj.IsAlive())
            cloneLineObj.SetActive(false);
    }

    /// <summary>A long note stretches its body to the length; a short note takes the short note size.</summary>
    public void setScaleBox(float sizeY, int num)
    {
        this.sizeY = sizeY;
        if (NoteRules.IsLongNote(sizeY))
        {
            if (lineObj.IsAlive())
            {
                lineObj.SetActive(true);
                lineObj.transform.localScale = new Vector3(1f, sizeY - 1f, 1f);
            }

            if (lineEnd.IsAlive())
                lineEnd.transform.localScale = new Vector3(1f, -1f / (sizeY - 1f), 1f);
        }
        else
        {
            var size = GameConstants.defaultBoxSize;
            transform.localScale = new Vector3(size, size, 1f);
        }
    }

    public float getTopAnchor() => transform.position.Y + sizeY;

    public float getTopAnchorLocal() => transform.localPosition.Y + sizeY + 0.1f;

    public bool IsLongNoteEndReached() =>
        gameController != null && gameController.TapLineWorldY >= getTopAnchor() + OFFSET_Y_END_LONG_NOTE;

    public int calculateLength(float length) => NoteRules.CalculateLength(length, GameConstants.defaultBoxSize, GameConstants.maxHoldSegments);

    public int calculateScore()
    {
        var judge = gameController?.Judge;
        if (judge == null)
            return 0;

        var bonus = judge.GetScoreTouchedBonus(touchRating);
        return IsLongNote()
            ? NoteRules.LongNoteScore(heldLength, GameConstants.defaultBoxSize, bonus, judge.Difficulty)
            : NoteRules.ShortNoteScore(bonus, judge.Difficulty, judge.BoostSpeedRate);
    }

    public bool isBonus() => false;

    public void reset()
    {
        ClearPlayState();
        num = 0;
        speed = 0f;
    }

    /// <summary>The hit; false when the note was already hit.</summary>
    public bool touchedBox(float offset, float containerY)
    {
        var host = gameController;
        if (isTouched || host == null)
            return false;

        var judge = host.Judge;
        judge.TruePressButton(isOpponent);
        if (!judge.HandleNoteEvent(NoteEventType.TOUCHED_NOTE, animIndex, noteTag, !isOpponent))
        {
            if (isOpponent)
            {
                if (judge.EnemyDamage > 0f)
                    judge.ChangeHealth(-judge.EnemyDamage);
            }
            else
            {
                judge.ChangeHealth(1f);
            }
        }

        if (icon.IsAlive())
            icon.enabled = false;
        isTouched = true;
        touchOffset = offset;
        touchContainerY = containerY;
        startTouchPositionY = transform.position.Y;

        if (!isOpponent && !isRatingShown)
        {
            touchRating = judge.PlayBoxTouchedEffectText(this);
            if (touchRating == TouchRating.PERFECT)
                judge.addTouchEffect(transform.position, animIndex);
            isRatingShown = true;
        }

        var singer = host.SingerOf(isOpponent, noteTag);
        if (IsLongNote())
        {
            canTouchLong = true;
            if (lineObj.IsAlive())
                lineObj.SetActive(false);
            if (cloneLineObj.IsAlive())
            {
                cloneLineObj.SetActive(isShowNote);
                if (lineObj.IsAlive())
                {
                    cloneLineObj.transform.position = lineObj.transform.position;
                    cloneLineObj.transform.localScale = lineObj.transform.localScale;
                }
            }

            if (lineCloneEnd.IsAlive() && lineEnd.IsAlive())
                lineCloneEnd.transform.localScale = lineEnd.transform.localScale;

            if (!isOpponent)
                judge.StartLoopTouchAnim(lane);

            // The hold starts before it can end, even for a note first hit past its end.
            singer?.SingLongStart(animIndex);
            if (IsLongNoteEndReached())
                touchEnd();
        }
        else
        {
            if (!isOpponent)
                judge.PlayTouchAnim(lane);
            singer?.Sing(animIndex);
            touchEnd();
        }

        return true;
    }

    /// <summary>The hold of a long note; <paramref name="heldDistance"/> is how far the note has moved past its hit.</summary>
    public void longTouchedBox(float heldDistance)
    {
        var host = gameController;
        if (host == null || isTouchEnded || !IsLongNote())
            return;

        heldLength = MathF.Max(heldLength, heldDistance);
        if (!isOpponent && touchRating == TouchRating.PERFECT && heldDistance > lastHoldEffectLength + SIZE_Y_SHOW_EFFECT)
        {
            lastHoldEffectLength = heldDistance;
            host.Judge.addTouchEffect(new Vector3(transform.position.X, host.TapLineWorldY, 0f), animIndex);
            host.Judge.HoldHaptic();
        }

        if (cloneLineObj.IsAlive())
        {
            var t = cloneLineObj.transform;
            var p = t.position;
            t.position = new Vector3(p.X, host.TapLineWorldY, p.Z);
            var scaleY = MathF.Max(0f, sizeY - heldDistance - 1f);
            t.localScale = new Vector3(t.localScale.X, scaleY, 1f);
            if (scaleY != 0f && lineCloneEnd.IsAlive())
                lineCloneEnd.transform.localScale = new Vector3(1f, -1f / scaleY, 1f);
        }

        if (IsLongNoteEndReached())
            touchEnd();
    }

    /// <summary>The release: scores a player note, ends the hold pose and gives back health for a long hold.</summary>
    public void touchEnd()
    {
        var host = gameController;
        if (!isTouched || isTouchEnded || host == null)
            return;

        var judge = host.Judge;
        if (!isOpponent)
            judge.updateScore(calculateScore());

        if (IsLongNote())
        {
            judge.StopLoopTouchAnime(lane);
            host.SingerOf(isOpponent, noteTag)?.SingLongEnd(animIndex);
            if (!isOpponent)
            {
                var health = NoteRules.HoldHealth(heldLength, GameConstants.defaultBoxSize, GameConstants.maxHoldSegments);
                if (health > 0)
                    judge.ChangeHealth(health);
            }
        }

        isTouchEnded = true;
        if (cloneLineObj.IsAlive())
            cloneLineObj.SetActive(false);
    }

    /// <summary>Leaves the screen: back to the pool, counted as passed.</summary>
    public void endMoving()
    {
        gameObject.SetActive(false);
        pool?.Despawn(gameObject);
        gameController?.countBoxPass(!isOpponent);
        if (cloneLineObj.IsAlive())
            cloneLineObj.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!resetOnFixedStep)
            return;

        resetOnFixedStep = false;

        // A note hit in its first step keeps its hit; only a reused object's leftovers are cleared.
        if (isTouched)
            return;

        isTouchEnded = false;
        canTouchLong = false;
        if (icon.IsAlive())
            icon.enabled = isShowNote;
    }

    protected override void Update()
    {
        var host = gameController;
        if (host == null || !host.isPlaying() || isBoxTouchFail)
            return;

        if (!hasEnteredTop && host.isTriggerEnterTop(this))
        {
            hasEnteredTop = true;
            host.countBoxInScreen();
        }

        if (!hasEnteredBottom && host.isTriggerEnterBottom1(this))
        {
            hasEnteredBottom = true;
            HandleMiss();
        }

        if (!hasExitedBottom && host.isTriggerExitBottom1(this))
        {
            hasExitedBottom = true;
            endMoving();
            return;
        }

        if (isMustTouch && host.isTriggerPerfect(this))
        {
            if (isOpponent)
                touchedBox(0f, host.ContainerWorldY);
        }

        if (isOpponent)
        {
            if (isMustTouch && isTouched && IsLongNote())
                longTouchedBox(startTouchPositionY - transform.position.Y);
            return;
        }

        if (isTouched && IsLongNote() && IsLongNoteEndReached())
            touchEnd();
    }

    private void HandleMiss()
    {
        var host = gameController;
        if (host == null || isOpponent || !isMustTouch || isTouched || !host.isPlaying())
            return;

        if (host.Judge.HandleNoteEvent(NoteEventType.MISS_NOTE, animIndex, noteTag, !isOpponent))
            return;

        host.Judge.MissNote(NoteRules.MissCost(sizeY, GameConstants.defaultBoxSize, GameConstants.maxHoldSegments), this);
    }

    private void ClearPlayState()
    {
        isRatingShown = false;
        canTouchLong = false;
        heldLength = 0f;
        isTouchEnded = false;
        lastHoldEffectLength = 0f;
        hasEnteredTop = false;
        hasEnteredBottom = false;
        hasExitedBottom = false;
        isTriggerPerfect = false;
        isTouched = false;
        touchRating = TouchRating.BAD;
    }

    private static Sprite? At(Sprite[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
