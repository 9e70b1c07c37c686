using System.Collections;
using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Hud;

/// <summary>
/// The five-step count-in before the music: steps 4, 3, 2, 1, 0 at 0.5 s intervals after the start, each with
/// its sound ("intro1" at step 4 up to "intro5" at step 0). Item i of <see cref="listCountDown"/> shows exactly
/// at step i + 1, so step 0 shows none and the panel hides right after it. One count-in runs at a time: a new
/// one stops the old.
/// </summary>
public sealed class CountIn : Behaviour
{
    public const float StepSeconds = 0.5f;
    public const int FirstStep = 4;

    private static readonly string[] StepSounds = { "intro5", "intro4", "intro3", "intro2", "intro1" };

    /// <summary>The sounds of the count-in's steps, for the set-up to load ahead.</summary>
    public static IReadOnlyList<string> Sounds => StepSounds;

    /// <summary>The count-in panel (shown while the count-in runs).</summary>
    public GameObject? gStartGameCountDown;

    public GameObject?[] listCountDown = Array.Empty<GameObject?>();

    public IHudSounds? sounds;

    private Routine? running;

    /// <summary>The step shown last (−1 before the first one and after the end).</summary>
    public int currentStep { get; private set; } = -1;

    public bool isRunning => running != null;

    /// <summary>Builds a hidden count-in panel under a UI parent with the "count-1/2/3" and "count-go" art.</summary>
    public static CountIn Create(Transform parent, IHudSounds? sounds)
    {
        var root = UiKit.Rect(parent, "CountIn").Pin(Anchors.Centre, new Vector2(300f, 300f));
        var count = root.gameObject.AddComponent<CountIn>();
        count.sounds = sounds;
        var panel = UiKit.Rect(root, "Panel");
        count.gStartGameCountDown = panel.gameObject;
        string[] frames = { "count-go", "count-1", "count-2", "count-3" };
        count.listCountDown = new GameObject?[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            var image = GameUi.HudImage(panel, frames[i], frames[i]);
            var rect = image.rectTransform.Pin(Anchors.Centre, new Vector2(200f, 230f));
            image.SetNativeSize();
            rect.gameObject.SetActive(false);
            count.listCountDown[i] = rect.gameObject;
        }

        panel.gameObject.SetActive(false);
        return count;
    }

    /// <summary>Starts the count-in (stopping one that runs).</summary>
    public void StartGameCount()
    {
        Stop();
        running = StartRoutine(CountdownRoutine());
    }

    /// <summary>Stops a running count-in and hides it (the song was lost or left meanwhile).</summary>
    public void Stop()
    {
        if (running != null)
        {
            StopRoutine(running);
            running = null;
        }

        currentStep = -1;
        ShowItems(-1);
        if (gStartGameCountDown.IsAlive())
            gStartGameCountDown.SetActive(false);
    }

    /// <summary>Shows the items of a step and plays its sound.</summary>
    public void ShowCountdownStep(int step)
    {
        currentStep = step;
        ShowItems(step);
        if (step >= 0 && step <= FirstStep)
            sounds?.PlaySFX(StepSounds[step]);
    }

    protected override void OnDisable()
    {
        // A hidden HUD cannot go on counting; the routine dies with the object's activity.
        running = null;
    }

    private IEnumerator CountdownRoutine()
    {
        if (gStartGameCountDown.IsAlive())
            gStartGameCountDown.SetActive(true);
        int step = FirstStep;
        yield return Wait.Seconds(StepSeconds);
        while (true)
        {
            ShowCountdownStep(step);
            if (step == 0)
            {
                if (gStartGameCountDown.IsAlive())
                    gStartGameCountDown.SetActive(false);
                currentStep = -1;
                running = null;
                yield break;
            }

            step--;
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private void ShowItems(int step)
    {
        for (int i = 0; i < listCountDown.Length; i++)
        {
            var item = listCountDown[i];
            if (item.IsAlive())
                item.SetActive(step == i + 1);
        }
    }
}
