using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Animations;

/// <summary>
/// A clip bound to the objects under one animated root: each track's object is found once, then every sample
/// only writes values (no lookups, no allocation).
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] transforms;
    private readonly ISpriteTarget?[] spriteTargets;
    private readonly GameObject receiver;
    private readonly List<Component> buffer = new();
    private readonly Transform root;
    private HashSet<string>? unheard;
    private bool missingUntilUsed;

    private ClipBinding(AnimationClip clip, Transform root, bool ahead)
    {
        this.clip = clip;
        this.root = root;
        receiver = root.gameObject;

        // Room for the receiver's components now: the first event in the middle of a song then allocates nothing.
        if (clip.events.Count > 0)
        {
            buffer.Capacity = receiver.components.Count + 4;
        }

        var count = clip.tracks.Count;
        transforms = new Transform?[count];
        spriteTargets = new ISpriteTarget?[count];
        for (var i = 0; i < count; i++)
        {
            if (ahead && clip.tracks[i].property == AnimatedProperty.Sprite)
            {
                clip.tracks[i].LoadSprites();
            }

            if (!Resolve(i) && ahead)
            {
                missingUntilUsed = true;
            }
            else if (transforms[i] == null)
            {
                WarnMissing(i);
            }
        }
    }

    public AnimationClip clip { get; }

    public static ClipBinding Bind(AnimationClip clip, Transform root) => new(clip, root, ahead: false);

    /// <summary>
    /// Binds a clip before it first plays, its sprites loaded (so its first use costs nothing). A child it animates that is missing
    /// now is looked for again at the first use, and only reported if it is still missing then, as a binding made
    /// at that moment would.
    /// </summary>
    public static ClipBinding BindAhead(AnimationClip clip, Transform root) => new(clip, root, ahead: true);

    /// <summary>Writes every track's value at a time of the clip (0..length).</summary>
    public void Apply(float time)
    {
        if (missingUntilUsed)
        {
            ResolveMissing();
        }

        var tracks = clip.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = transforms[i];
            if (t == null || t.destroyed)
            {
                continue;
            }

            var track = tracks[i];
            switch (track.property)
            {
                case AnimatedProperty.Sprite:
                    {
                        var target = spriteTargets[i] ??= t.gameObject.GetComponent<ISpriteTarget>();
                        var sprite = track.SpriteAt(time);
                        if (target != null && sprite != null)
                        {
                            target.sprite = sprite;
                        }

                        break;
                    }

                case AnimatedProperty.PositionX:
                    t.localPosition = t.localPosition with { X = track.Evaluate(time) };
                    break;
                case AnimatedProperty.PositionY:
                    t.localPosition = t.localPosition with { Y = track.Evaluate(time) };
                    break;
                case AnimatedProperty.ScaleX:
                    t.localScale = t.localScale with { X = track.Evaluate(time) };
                    break;
                case AnimatedProperty.ScaleY:
                    t.localScale = t.localScale with { Y = track.Evaluate(time) };
                    break;
                case AnimatedProperty.RotationZ:
                    t.localEulerAngles = t.localEulerAngles with { Z = track.Evaluate(time) };
                    break;
                case AnimatedProperty.Active:
                    t.gameObject.SetActive(track.Evaluate(time) >= 0.5f);
                    break;
                default:
                    ApplyColor(i, t, track, time);
                    break;
            }
        }
    }

    /// <summary>
    /// Delivers the events whose time lies in (from, to], or [from, to] when <paramref name="includeFrom"/> (the
    /// clip just started), by name to the components of the animated object.
    /// </summary>
    public void FireEvents(float from, float to, bool includeFrom)
    {
        if (missingUntilUsed)
        {
            ResolveMissing();
        }

        var events = clip.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > to)
            {
                break;
            }

            if (e.time < from || (e.time == from && !includeFrom))
            {
                continue;
            }

            Deliver(e);
        }
    }

    /// <summary>Finds the object of a track; false when it is missing.</summary>
    private bool Resolve(int i)
    {
        var track = clip.tracks[i];
        var t = track.path.Length == 0 ? root : root.Find(track.path);
        if (t == null)
        {
            return false;
        }

        transforms[i] = t;
        if (track.property is AnimatedProperty.Sprite or AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA)
        {
            spriteTargets[i] = t.gameObject.GetComponent<ISpriteTarget>();
        }

        return true;
    }

    private void ResolveMissing()
    {
        missingUntilUsed = false;
        for (var i = 0; i < transforms.Length; i++)
        {
            if (transforms[i] == null && !Resolve(i))
            {
                WarnMissing(i);
            }
        }
    }

    private void WarnMissing(int i) =>
        Log.Warning("Animation '" + clip.name + "' on '" + root.name + "' animates the missing child '" + clip.tracks[i].path + "'.");

    private void Deliver(AnimationEvent e)
    {
        if (!receiver.IsAlive())
        {
            return;
        }

        receiver.GetComponents(buffer);
        var heard = false;
        foreach (var c in buffer)
        {
            if (c.IsAlive() && c is Behaviour)
            {
                heard |= MessageDispatcher.Deliver(c, e.functionName, EventArguments.For(c, e));
            }
        }

        buffer.Clear();
        if (!heard && (unheard ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.functionName))
        {
            Log.Warning("Animation event '" + e.functionName + "' of '" + clip.name + "' has no receiver on '" + receiver.name + "'.");
        }
    }

    private void ApplyColor(int index, Transform t, AnimationTrack track, float time)
    {
        var target = spriteTargets[index] ??= t.gameObject.GetComponent<ISpriteTarget>();
        if (target == null)
        {
            return;
        }

        var v = track.Evaluate(time);
        var c = target.color;
        switch (track.property)
        {
            case AnimatedProperty.ColorR:
                c.r = v;
                break;
            case AnimatedProperty.ColorG:
                c.g = v;
                break;
            case AnimatedProperty.ColorB:
                c.b = v;
                break;
            default:
                c.a = v;
                break;
        }

        target.color = c;
    }
}
