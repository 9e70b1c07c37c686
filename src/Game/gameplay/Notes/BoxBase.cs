using Game.Core.Infrastructure;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;

namespace Game.Gameplay.Notes;

/// <summary>
/// One note on the stage, a short arrow or a long one with a body to hold: its state in the song and its
/// pictures. The judge decides what happens to it (<see cref="SongJudge"/>) and tells it through
/// <see cref="touchedBox"/>, <see cref="longTouchedBox"/>, <see cref="touchEnd"/> and <see cref="endMoving"/>;
/// the note only changes its own state and looks, and never calls anyone back.
/// </summary>
public class BoxBase : Behaviour, IJudgedNote
{
    /// <summary>Added to the top anchor in the end-of-hold test.</summary>
    public const float OFFSET_Y_END_LONG_NOTE = 0f;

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
    [NonSerializedState] public int lane;
    [NonSerializedState] public int animIndex;
    [NonSerializedState] public bool isOpponent;
    [NonSerializedState] public bool isShowNote = true;
    [NonSerializedState] public string noteTag = string.Empty;
    [NonSerializedState] public float sizeY;
    [NonSerializedState] public BoxBase? nextBox;
    [NonSerializedState] public BoxBase? previousBox;
    [NonSerializedState] public INoteHost? gameController;
    [NonSerializedState] public SpawnPool? pool;
    [NonSerializedState] public bool isTouched;

    /// <summary>The note was counted as missed; it can no longer be hit (a long note's body may still cross the line).</summary>
    [NonSerializedState] public bool isMissed;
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

    // Set by initBox: the first fixed step after placing clears what a reused object may still carry.
    private bool resetOnFixedStep;

    public static bool IsLongNote(float sizeY) => NoteRules.IsLongNote(sizeY);

    public bool IsLongNote() => NoteRules.IsLongNote(sizeY);

    public void setInfo(INoteHost controller, SpawnPool? fromPool)
    {
        gameController = controller;
        pool = fromPool;
    }

    public void initBox(int id, float x, float y, float z, int lane, int animIndex, bool isOpponent, bool isShowNote, string noteTag)
    {
        ClearPlayState();
        boxID = id;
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

    /// <summary>A long note stretches its body to the length; a short note takes the short note size of the song.</summary>
    public void setScaleBox(float sizeY)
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
            var size = (gameController?.Context ?? PlayContext.Standalone()).tuning.defaultBoxSize;
            transform.localScale = new Vector3(size, size, 1f);
        }
    }

    public float getTopAnchor() => transform.position.Y + sizeY;

    public bool IsLongNoteEndReached() =>
        gameController != null && gameController.TapLineWorldY >= getTopAnchor() + OFFSET_Y_END_LONG_NOTE;

    /// <summary>
    /// Shows the hit: the head goes, a long note swaps its body for the held copy. False when the note was
    /// already hit (nothing changes then).
    /// </summary>
    public bool touchedBox()
    {
        if (isTouched)
            return false;

        if (icon.IsAlive())
            icon.enabled = false;
        isTouched = true;
        startTouchPositionY = transform.position.Y;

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
        }

        return true;
    }

    /// <summary>The hold of a long note: keeps the longest held distance and shortens the held body to what is left above the tap line.</summary>
    public void longTouchedBox(float heldDistance, float tapLineY)
    {
        if (isTouchEnded || !IsLongNote())
            return;

        heldLength = MathF.Max(heldLength, heldDistance);
        if (cloneLineObj.IsAlive())
        {
            var t = cloneLineObj.transform;
            var p = t.position;
            t.position = new Vector3(p.X, tapLineY, p.Z);
            var scaleY = MathF.Max(0f, sizeY - heldDistance - 1f);
            t.localScale = new Vector3(t.localScale.X, scaleY, 1f);
            if (scaleY != 0f && lineCloneEnd.IsAlive())
                lineCloneEnd.transform.localScale = new Vector3(1f, -1f / scaleY, 1f);
        }
    }

    /// <summary>The touch ends: the held body goes. False unless the note was hit and its touch had not ended yet.</summary>
    public bool touchEnd()
    {
        if (!isTouched || isTouchEnded)
            return false;

        isTouchEnded = true;
        if (cloneLineObj.IsAlive())
            cloneLineObj.SetActive(false);
        return true;
    }

    /// <summary>Leaves the screen: hidden and back to its pool.</summary>
    public void endMoving()
    {
        gameObject.SetActive(false);
        pool?.Despawn(gameObject);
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

    // ---- What the touch search reads ----
    int IJudgedNote.boxID => boxID;

    bool IJudgedNote.isOpponent => isOpponent;

    bool IJudgedNote.isTouched => isTouched;

    bool IJudgedNote.isMissed => isMissed;

    bool IJudgedNote.canTouchLong => canTouchLong;

    float IJudgedNote.sizeY => sizeY;

    // The note container never moves sideways, so the local x is the x a finger is compared with.
    float IJudgedNote.judgeX => transform.localPosition.X;

    float IJudgedNote.worldY => transform.position.Y;

    float IJudgedNote.localY => transform.localPosition.Y;

    string IJudgedNote.name => name;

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
        isMissed = false;
        touchRating = TouchRating.BAD;
    }

    private static Sprite? At(Sprite[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
