using Engine.Audio;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Infrastructure;
using Game.Core.Sound;

namespace Game.Gameplay.Dialogue;

/// <summary>
/// The story dialogue box: it loads a dialogue text, shows it line by line with a typewriter and a talk blip,
/// shows the speaker's portrait, moves on at a tap (or by itself with <see cref="autoRun"/>), and reports once
/// when it is done, however it goes away: the last line tapped past, Escape, or the box hidden from outside.
/// </summary>
public sealed class Dialog : Behaviour
{
    public const string TextFolder = "maps/";
    public const string DefaultBlip = "Audio/pixelText";
    public const string TapSound = "clickText";

    /// <summary>Seconds of typing per character.</summary>
    public const float SecondsPerCharacter = 0.05f;

    /// <summary>Seconds a fully shown line waits with <see cref="autoRun"/> before the next.</summary>
    public const float AutoRunDelay = 1f;

    /// <summary>Shortest wait between two blips, so a missing or silent clip cannot spin the loop.</summary>
    public const float MinBlipInterval = 0.05f;

    public GameObject? opPlayer;
    public GameObject? myPlayer;
    public bool isUseCustomCharacter;
    public GameObject[] listCustomPlayer = Array.Empty<GameObject>();
    public Text? dialogText;
    public string dialogTextId = string.Empty;
    public TextAsset? dialogTextAsset;
    public bool isRandomText;
    public AudioClip? opPlayerSound;
    public AudioClip? myPlayerSound;
    public bool autoRun;

    /// <summary>Where a box built from <see cref="portraits"/> stands: a story dialogue along the bottom, a lesson during play along the top.</summary>
    public DialogPlacement placement = DialogPlacement.Story;

    /// <summary>Shows the name of the one speaking, when the box has such a label.</summary>
    public Text? speakerText;

    /// <summary>
    /// The speakers of a box described as data (a stage's dialogue): with no text label set, the box builds its
    /// look on first use, with one portrait for each of these.
    /// </summary>
    public List<string> portraits = new();

    /// <summary>The box's screen canvas when it stands apart from this object; shown and hidden with it.</summary>
    [NonSerializedState] public GameObject? screenBox;

    [NonSerializedState] public string[]? lines;
    [NonSerializedState] public int lineIndex = -1;
    [NonSerializedState] public Action? onComplete;

    /// <summary>Where dialogue texts come from; tests give them in code.</summary>
    [NonSerializedState] public Func<string, TextAsset?> loadText = static path => Resources.Load<TextAsset>(path);

    [NonSerializedState] public Action<AudioClip?> playBlip = static clip => AudioManager2.Instance.PlaySFX(clip);

    /// <summary>Picks an index below the count given, for a random line.</summary>
    [NonSerializedState] public Func<int, int> pick = static count => System.Random.Shared.Next(count);

    private Tweener<float>? typing;
    private Sequence? blip;
    private Routine? autoAdvance;
    private bool isOpen;
    private bool hiding;

    /// <summary>The speaker of the line on screen ("" before the first).</summary>
    public string speaker { get; private set; } = string.Empty;

    /// <summary>The text the line on screen types out in full.</summary>
    public string lineText { get; private set; } = string.Empty;

    public bool isTyping => typing != null && typing.IsActive();

    public bool isBlipping => blip != null && blip.IsActive();

    public bool isAutoAdvancePending => autoAdvance is { isDone: false };

    public void Load() => Load(dialogTextId, null);

    /// <summary>Loads the dialogue text (<see cref="dialogTextId"/> wins over the id given) and shows its first line.</summary>
    public void Load(string id, Action? onDone)
    {
        // Set first: a dialogue that ends at once (no text, nothing to show) still lets its caller go on.
        onComplete = onDone;
        isOpen = true;
        if (dialogText == null && portraits.Count > 0)
            DialogLayout.Build(this, portraits);

        var path = string.IsNullOrEmpty(dialogTextId) ? id : TextFolder + dialogTextId;
        var asset = LoadText(path) ?? dialogTextAsset;
        if (asset == null)
        {
            Log.Error("Error load text assets " + id);
            Hide();
            return;
        }

        lines = DialogueText.Lines(asset.text);
        if (isRandomText)
            lines = PickOne(lines);

        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        if (screenBox.IsAlive())
            screenBox.SetActive(true);
        Skip();
    }

    /// <summary>Ends the dialogue after the last line, completes the line being typed, or shows the next line.</summary>
    public void Skip()
    {
        if (lines == null || !isOpen)
            return;

        CancelAutoAdvance();
        if (lineIndex >= lines.Length - 1)
        {
            Hide();
            return;
        }

        if (isTyping)
        {
            // The blip loop is endless: it is stopped, never run to an end.
            blip?.Kill();
            typing!.Complete();
            return;
        }

        do
        {
            if (lineIndex >= lines.Length - 1)
            {
                Hide();
                return;
            }

            lineIndex++;
        }
        while (!DialogueText.IsShownLine(lines[lineIndex]));

        ShowLine(lines[lineIndex]);
    }

    /// <summary>A tap on the box: the next step, with the tap's sound.</summary>
    public void OnTap()
    {
        if (!isOpen)
            return;

        Skip();
        AudioManager2.Instance.PlaySFX(TapSound, string.Empty, -1f);
    }

    /// <summary>Ends the dialogue: the box hides, typing and blips stop, and the completion action runs once.</summary>
    public void Hide()
    {
        if (hiding)
            return;

        hiding = true;
        try
        {
            isOpen = false;
            CancelAutoAdvance();
            StopTweens();
            if (gameObject.activeSelf)
                gameObject.SetActive(false);
            if (screenBox.IsAlive())
                screenBox.SetActive(false);

            var done = onComplete;
            onComplete = null;
            done?.Invoke();
        }
        finally
        {
            hiding = false;
        }
    }

    protected override void Update()
    {
        if (isOpen && Input.GetKeyDown(KeyCode.Escape))
            Hide();
    }

    // The box hidden or destroyed from outside (a skipped intro, a scene change) ends the dialogue all the same.
    protected override void OnDisable()
    {
        if (isOpen || onComplete != null)
            Hide();
    }

    protected override void OnDestroy()
    {
        if (isOpen || onComplete != null)
            Hide();
        if (screenBox.IsAlive())
            Destroy(screenBox);
    }

    private TextAsset? LoadText(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;

        try
        {
            return loadText(path);
        }
        catch (ArgumentException e)
        {
            Log.Error("Dialogue text path '" + path + "' refused: " + e.Message);
            return null;
        }
    }

    private string[] PickOne(string[] all)
    {
        var shown = Array.FindAll(all, DialogueText.IsShownLine);
        return shown.Length == 0 ? shown : new[] { shown[Math.Clamp(pick(shown.Length), 0, shown.Length - 1)] };
    }

    private void ShowLine(string line)
    {
        var (who, text) = DialogueText.Split(line);
        speaker = who;
        lineText = text;
        var isPlayer = who == DialogueText.PlayerSpeaker;
        ShowPortraits(who, isPlayer);
        if (speakerText != null)
            speakerText.text = DisplayName(who, isPlayer);

        StopTweens();
        if (dialogText != null)
        {
            dialogText.supportRichText = true;
            dialogText.text = string.Empty;
            typing = dialogText.DoText(text, text.Length * SecondsPerCharacter).OnComplete(OnTyped);
        }
        else
        {
            typing = null;
        }

        var clip = (isPlayer ? myPlayerSound : opPlayerSound) ?? Resources.Load<AudioClip>(DefaultBlip);
        var interval = MathF.Max(clip?.length ?? 0f, MinBlipInterval);
        var play = playBlip;
        blip = Tweens.Sequence().AppendInterval(interval).AppendCallback(() => play(clip)).SetLoops(-1).SetId(dialogText);

        if (typing == null)
            OnTyped();
    }

    private void ShowPortraits(string who, bool isPlayer)
    {
        if (isUseCustomCharacter)
        {
            foreach (var portrait in listCustomPlayer)
            {
                if (!portrait.IsAlive())
                    continue;

                var isSpeaking = string.Equals(portrait.name.ToLowerInvariant(), who, StringComparison.Ordinal);
                portrait.SetActive(isSpeaking);
                if (isSpeaking)
                    myPlayer = portrait;
            }

            return;
        }

        myPlayer?.SetActive(isPlayer);
        opPlayer?.SetActive(!isPlayer);
    }

    private void OnTyped()
    {
        typing = null;
        blip?.Kill();
        blip = null;
        if (autoRun && isOpen && isActiveAndEnabled)
            autoAdvance = StartRoutine(DelayedCall.WaitThenInvoke(AutoRunDelay, AutoAdvance));
    }

    private void AutoAdvance()
    {
        autoAdvance = null;
        Skip();
    }

    private void CancelAutoAdvance()
    {
        if (autoAdvance != null)
            StopRoutine(autoAdvance);
        autoAdvance = null;
    }

    private void StopTweens()
    {
        var t = typing;
        typing = null;
        t?.Kill();
        blip?.Kill();
        blip = null;
    }

    private static string DisplayName(string who, bool isPlayer)
    {
        if (isPlayer)
            return "You";
        if (who.Length == 0)
            return string.Empty;
        return char.ToUpperInvariant(who[0]) + who[1..];
    }
}
