using Engine.Assets;
using Engine.Rendering;

namespace Engine.Animations;

/// <summary>
/// The keys of one property of one object of a clip. Number keys interpolate linearly; sprite and active keys step
/// (each holds until the next). Sprite keys are resource paths ("atlas#frame") loaded at their first use.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly string[]? spriteKeys;
    private readonly Sprite?[]? sprites;
    private readonly bool[]? spriteLoaded;

    public AnimationTrack(string path, AnimatedProperty property, float[] times, float[] values)
    {
        this.path = path;
        this.property = property;
        this.times = times;
        this.values = values;
    }

    public AnimationTrack(string path, float[] times, string[] spriteKeys)
    {
        this.path = path;
        property = AnimatedProperty.Sprite;
        this.times = times;
        values = Array.Empty<float>();
        this.spriteKeys = spriteKeys;
        sprites = new Sprite?[spriteKeys.Length];
        spriteLoaded = new bool[spriteKeys.Length];
    }

    /// <summary>The child the track animates ("a/b"), empty for the animated object itself.</summary>
    public string path { get; }

    public AnimatedProperty property { get; }

    public int keyCount => times.Length;

    public float KeyTime(int index) => times[index];

    public string? SpriteKey(int index) => spriteKeys?[index];

    /// <summary>The value at a time: linear between keys, stepped for the active flag, held past the ends.</summary>
    public float Evaluate(float time)
    {
        if (values.Length == 0)
        {
            return 0f;
        }

        var i = KeyIndexAt(time);
        if (i < 0)
        {
            return values[0];
        }

        if (property == AnimatedProperty.Active || i == values.Length - 1)
        {
            return values[i];
        }

        var t0 = times[i];
        var t1 = times[i + 1];
        var k = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return values[i] + (values[i + 1] - values[i]) * k;
    }

    /// <summary>The sprite shown at a time (the last key at or before it), loaded on first use; null when missing.</summary>
    public Sprite? SpriteAt(float time)
    {
        if (spriteKeys == null || spriteKeys.Length == 0)
        {
            return null;
        }

        var i = Math.Max(0, KeyIndexAt(time));
        if (!spriteLoaded![i])
        {
            spriteLoaded[i] = true;
            sprites![i] = Resources.Load<Sprite>(spriteKeys[i]);
        }

        return sprites![i];
    }

    /// <summary>Loads every sprite of the track now (a clip bound before it first plays), so its first frames load nothing.</summary>
    public void LoadSprites()
    {
        if (spriteKeys == null)
        {
            return;
        }

        for (var i = 0; i < spriteKeys.Length; i++)
        {
            if (!spriteLoaded![i])
            {
                spriteLoaded[i] = true;
                sprites![i] = Resources.Load<Sprite>(spriteKeys[i]);
            }
        }
    }

    /// <summary>Forgets loaded sprites (the atlas was released); they load again at their next use.</summary>
    public void ReleaseSprites()
    {
        if (sprites != null)
        {
            Array.Clear(sprites);
            Array.Clear(spriteLoaded!);
        }
    }

    /// <summary>Index of the last key at or before the time; -1 before the first key.</summary>
    private int KeyIndexAt(float time)
    {
        var found = Array.BinarySearch(times, time);
        if (found >= 0)
        {
            // Equal times: the later key wins (a step at that instant).
            while (found + 1 < times.Length && times[found + 1] == time)
            {
                found++;
            }

            return found;
        }

        return ~found - 1;
    }

    /// <summary>Adds the sprites loaded so far.</summary>
    internal void CollectLoadedSprites(List<object> into)
    {
        if (sprites == null)
        {
            return;
        }

        foreach (var s in sprites)
        {
            if (s != null)
            {
                into.Add(s);
            }
        }
    }
}
