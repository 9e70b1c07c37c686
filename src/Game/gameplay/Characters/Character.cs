using Engine.Animations;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Music;

namespace Game.Gameplay.Characters;

/// <summary>
/// A singing figure of the stage: idles to the beat, sings the direction of a hit note, holds a pose while a long
/// note is held and shows a tinted miss pose. Everything it plays goes through its animator by parameter name,
/// and a parameter the animator does not declare is skipped silently. It also answers where its body, sides and
/// feet are, for the stage placement and the camera focus.
/// </summary>
public class Character : Behaviour, ITickable
{
    private const int DirectionCount = 8;

    private readonly BPMTickHandler idleListener;

    private static readonly string[] SingNames = Names("Sing");
    private static readonly string[] SingLongStartNames = Names("SingLongStart");
    private static readonly string[] SingLongEndNames = Names("SingLongEnd");
    private static readonly string[] MissNoteNames = Names("MissNote");
    private static readonly string[] SingLongSpeedNames = Names("SingLongSpeed");

    public Animator? animator;

    /// <summary>The idle clip; its length sets the idle speed. When unset, the clip named <see cref="idleClipName"/> of the animator is used.</summary>
    public AnimationClip? idleClip;

    /// <summary>Long-note hold clips by direction; when unset, the clips named by <see cref="singLongClipNames"/>.</summary>
    public AnimationClip[]? singLongClip;

    public float idleSpeedScale = 1f;
    public Sprite? icon;
    public Sprite? iconDie;

    /// <summary>World distance from the body centre to the left and right focus points.</summary>
    public float offsetShowCam = 1f;

    public Transform? footTranform;
    public Transform? focusCameraTranform;

    /// <summary>The art faces the way the player's character faces.</summary>
    public bool isBoyfriendModel;

    public float characterSelectionScale = 1f;
    public float focusScale = 1f;
    public Color colorChangeWhenMiss = new(85f / 255f, 40f / 255f, 193f / 255f, 1f);

    /// <summary>Stands mirrored on the other side: left and right directions exchange.</summary>
    public bool isSwapCharacter;

    /// <summary>Name by which a note's tag picks this character among the stage's characters.</summary>
    public new string tag = string.Empty;

    /// <summary>Clip names looked up in the animator's controller when the clip fields are not set by the template.</summary>
    public string idleClipName = "idle";

    public string[]? singLongClipNames;

    [NonSerializedState]
    public float idleSpeed = 1f;

    [NonSerializedState]
    public float bpm;

    [NonSerializedState]
    public SpriteRenderer? spriteRenderer;

    [NonSerializedState]
    public Color initialColor = Color.white;

    public Character() => idleListener = Idle;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        ResolveClips();
        spriteRenderer = FindBodyRenderer();
        if (spriteRenderer != null)
        {
            initialColor = spriteRenderer.color;
            spriteRenderer.enabled = GameConstants.showCharacters > 0;
        }
    }

    public virtual void Sing(int direction) => Sing(direction, true);

    public virtual void SingLongStart(int direction)
    {
        ResetLongSingTriggers();
        FireWithFallback(SingLongStartNames, "SingLongStart", direction, true);
        SetBodyColor(initialColor);
    }

    public virtual void SingLongEnd(int direction)
    {
        ResetLongSingTriggers();
        FireWithFallback(SingLongEndNames, "SingLongEnd", direction, true);
    }

    public virtual void MissNote(int direction)
    {
        var name = NameOf(MissNoteNames, "MissNote", CharacterDirections.Map(direction, isSwapCharacter));
        if (CommonUtils.HasAnimatorParameter(name, animator))
            animator!.SetTrigger(name);
        SetBodyColor(colorChangeWhenMiss);
    }

    /// <summary><see cref="Idle"/> as the song clock's beat listener, made with the character so that joining or
    /// leaving the beat (a stage switch) makes none.</summary>
    public BPMTickHandler IdleListener => idleListener;

    /// <summary>One beat passed.</summary>
    public void Idle(int bpm)
    {
        if (CommonUtils.HasAnimatorParameter("Idle", animator))
            animator!.SetTrigger("Idle");
        UpdateAnimationSpeed(bpm);
        SetBodyColor(initialColor);
    }

    public virtual void Tick(int bpm) => Idle(bpm);

    /// <summary>Replaces the animator's state machine (a cut-scene may give the character other moves).</summary>
    public void ChangeAnimator(AnimatorController? controller)
    {
        if (animator.IsAlive())
            animator.runtimeAnimatorController = controller;
    }

    /// <summary>Idle and hold clips last one beat each; a bpm of 0 or less has no beat and changes nothing.</summary>
    public void UpdateAnimationSpeed(float bpm)
    {
        if (bpm == this.bpm || bpm <= 0f)
            return;

        var beat = 60f / bpm;
        idleSpeed = (idleClip?.length ?? 0f) * idleSpeedScale / beat;
        if (CommonUtils.HasAnimatorParameter("IdleSpeed", animator))
            animator!.SetFloat("IdleSpeed", idleSpeed);

        var clips = singLongClip ?? Array.Empty<AnimationClip>();
        for (var i = 0; i < DirectionCount; i++)
        {
            if (i < clips.Length && clips[i] != null && CommonUtils.HasAnimatorParameter(SingLongSpeedNames[i], animator))
                animator!.SetFloat(SingLongSpeedNames[i], clips[i].length / beat);
        }

        this.bpm = bpm;
    }

    public void ResetLongSingTriggers()
    {
        for (var i = 0; i < DirectionCount; i++)
        {
            if (CommonUtils.HasAnimatorParameter(SingLongStartNames[i], animator))
                animator!.ResetTrigger(SingLongStartNames[i]);
            if (CommonUtils.HasAnimatorParameter(SingLongEndNames[i], animator))
                animator!.ResetTrigger(SingLongEndNames[i]);
        }
    }

    /// <summary>The centre of the body's world bounds (the transform's position when there is no body).</summary>
    public Vector3 GetCenterPosition()
    {
        if (!spriteRenderer.IsAlive())
            return transform.position;

        var b = spriteRenderer.bounds;
        return new Vector3(b.center.X, b.center.Y, transform.position.Z);
    }

    public Vector3 GetLeftPosition() => GetCenterPosition() + new Vector3(-1f, 0f, 0f) * offsetShowCam;

    public Vector3 GetRightPosition() => GetCenterPosition() + new Vector3(1f, 0f, 0f) * offsetShowCam;

    public Vector3 GetBottomPosition()
    {
        var height = spriteRenderer.IsAlive() ? spriteRenderer.bounds.height : 0f;
        return GetCenterPosition() + new Vector3(0f, -1f, 0f) * (height / 2f);
    }

    public Vector3 GetFootPosition() => footTranform.IsAlive() ? footTranform.position : transform.position;

    /// <summary>Moves the character so that its foot point lands on the given world position.</summary>
    public void SetPosition(Vector3 p) => transform.position += p - GetFootPosition();

    public int GetSortingOrder() => spriteRenderer.IsAlive() ? spriteRenderer.sortingOrder : 0;

    public void SetSortingOrder(int order)
    {
        if (spriteRenderer.IsAlive())
            spriteRenderer.sortingOrder = order;
    }

    public Transform? GetFocusTransform() => focusCameraTranform;

    public Vector3 GetFocusScale() => focusCameraTranform.IsAlive() ? Vector3.One * focusScale : Vector3.One;

    private void Sing(int direction, bool restoreColor)
    {
        FireWithFallback(SingNames, "Sing", direction, true);
        if (restoreColor)
            SetBodyColor(initialColor);
    }

    /// <summary>Fires the mapped trigger; a missing one of the second set tries the same arrow of the first set once.</summary>
    private void FireWithFallback(string[] names, string prefix, int direction, bool allowFallback)
    {
        var name = NameOf(names, prefix, CharacterDirections.Map(direction, isSwapCharacter));
        if (CommonUtils.HasAnimatorParameter(name, animator))
        {
            animator!.SetTrigger(name);
            return;
        }

        var fallback = CharacterDirections.Fallback(direction);
        if (allowFallback && fallback >= 0)
            FireWithFallback(names, prefix, fallback, false);
    }

    private void SetBodyColor(Color color)
    {
        if (spriteRenderer.IsAlive())
            spriteRenderer.color = color;
    }

    private SpriteRenderer? FindBodyRenderer()
    {
        var own = GetComponent<SpriteRenderer>();
        if (own != null)
            return own;

        var child = GetComponentInChildren<SpriteRenderer>(true);
        if (child != null)
            return child;

        return transform.Find("sprite")?.gameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>Finds the character's clips now: a stage loaded ahead of its switch calls it, so the character
    /// wakes in the middle of a song with nothing left to make.</summary>
    public void PrepareClips()
    {
        animator ??= GetComponent<Animator>();
        ResolveClips();
    }

    private void ResolveClips()
    {
        if (!animator.IsAlive())
            return;

        var clips = animator.animationClips;
        if (idleClip == null && !string.IsNullOrEmpty(idleClipName))
            idleClip = FindClip(clips, idleClipName);

        if (singLongClip == null && singLongClipNames != null)
        {
            singLongClip = new AnimationClip[singLongClipNames.Length];
            for (var i = 0; i < singLongClipNames.Length; i++)
                singLongClip[i] = FindClip(clips, singLongClipNames[i])!;
        }
    }

    private static AnimationClip? FindClip(IReadOnlyList<AnimationClip> clips, string name)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (string.Equals(clips[i].name, name, StringComparison.Ordinal))
                return clips[i];
        }

        return null;
    }

    private static string NameOf(string[] cached, string prefix, int direction) =>
        direction >= 0 && direction < cached.Length ? cached[direction] : prefix + direction.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Names(string prefix)
    {
        var names = new string[DirectionCount];
        for (var i = 0; i < DirectionCount; i++)
            names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
