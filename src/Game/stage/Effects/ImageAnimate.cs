using Engine.UI;

namespace Game.StageFx.Effects;

/// <summary>
/// A sprite flip-book on its own object's image and sprite renderer (either may be absent): one frame every
/// <see cref="timeChange"/> seconds, looping or stopping on the last. The first frame shows one frame time after
/// <see cref="Play"/>. A list without sprites shows nothing and never fails.
/// </summary>
public sealed class ImageAnimate : Behaviour
{
    public Sprite?[] spriteList = Array.Empty<Sprite?>();
    public float timeChange;
    public bool isLoop = true;
    public bool autoPlay = true;

    [NonSerializedState] public Image? image;
    [NonSerializedState] public SpriteRenderer? spriteRenderer;
    [NonSerializedState] public float frameElapsed;
    [NonSerializedState] public int frameIndex;
    [NonSerializedState] public bool isAnimating;

    protected override void Start()
    {
        image = GetComponent<Image>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (autoPlay)
            Play();
    }

    public void Play()
    {
        frameElapsed = 0f;
        frameIndex = 0;
        isAnimating = true;
    }

    /// <summary>Stops on the last sprite, shown at once.</summary>
    public void Stop()
    {
        isAnimating = false;
        if (spriteList.Length == 0)
            return;

        frameIndex = spriteList.Length - 1;
        ShowFrame(frameIndex);
    }

    public void ShowFrame(int index)
    {
        var count = spriteList.Length;
        if (count == 0)
            return;

        var sprite = spriteList[((index % count) + count) % count];
        if (image.IsAlive())
            image.sprite = sprite;
        if (spriteRenderer.IsAlive())
            spriteRenderer.sprite = sprite;
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>One rendered frame of <paramref name="deltaTime"/> seconds: at most one sprite advances.</summary>
    public void Advance(float deltaTime)
    {
        var count = spriteList.Length;
        if (count == 0 || (!image.IsAlive() && !spriteRenderer.IsAlive()) || !(timeChange > 0f) || !isAnimating)
            return;
        if (!isLoop && frameIndex > count)
            return;

        frameElapsed += deltaTime;
        if (!(frameElapsed > timeChange))
            return;

        ShowFrame(frameIndex);
        frameIndex++;
        frameElapsed -= timeChange;
        if (!isLoop && frameIndex >= count)
            isAnimating = false;
    }
}
