using Game.UI;
using Engine.UI;
using Game.Core.Sound;
using Game.Gameplay.Controller;
using Game.Progression;
using Game.StageFx.Effects;
using Game.StageFx.Triggers;

namespace Game.StageFx.WordGame;

/// <summary>
/// The word game a stage's cut-scene starts in the middle of a song: a word that fits the time allowed, one
/// covered slot per letter, the same letters shuffled on buttons, and a countdown. Tapping the buttons in the
/// word's order uncovers the slots; a wrong letter ends the game at once, the last right one completes it, the
/// countdown running out loses it. The outcomes go only to the stage's wired events. Closing stops the countdown
/// (nothing fires after the game is over), and a letter that has no artwork is left out of the word with a log
/// line so the word can still be finished.
/// </summary>
public sealed class TextGameController : Behaviour
{
    public const string FallbackWord = "HAHA";
    public const int FallbackTime = 12;
    public const string QuestionKey = "1QUESTION";
    public const string ClickSound = "clickText";

    private static readonly RuntimeScoped<TextGameController> Live = new();

    /// <summary>The live word game, set when it starts.</summary>
    public static TextGameController? ins => Live.Value;

    public List<TextGameTextList> dataConfig = new();
    public TimeCountDown? timeCountDown;

    /// <summary>Letter artwork: a letter's sprites are those whose names begin with it ("?" uses <see cref="QuestionKey"/>).</summary>
    public List<Sprite> missingAlphaBet = new();

    /// <summary>Letter slots, one per position; child 0 of each is its cover.</summary>
    public ImageAnimate?[] missingTextList = Array.Empty<ImageAnimate?>();

    /// <summary>The letter buttons' texts, one per position (no fewer than the slots); each button has an <see cref="OnTapSprite"/>.</summary>
    public Text?[] textList = Array.Empty<Text?>();

    public StageEvent onCompleteText = new();
    public StageEvent onOutOfTime = new();
    public StageEvent onWrongText = new();
    public StageEvent onTrueText = new();
    public StageEvent onClose = new();

    public int letterIndex;
    public int time;
    public string targetWord = "TEST";

    // The board's prepared parts: a letter's artwork and text, a table word as played, the letters' buffers.
    private readonly Dictionary<char, LetterArt> letters = new();
    private readonly Dictionary<string, string> playedWords = new(StringComparer.Ordinal);
    private char[] shown = Array.Empty<char>();
    private char[] shuffle = Array.Empty<char>();
    private Action<bool>? outOfTime;
    private bool isPrepared;

    /// <summary>A float from 0 to the given total (the weighted choice of a row).</summary>
    [NonSerializedState] public Func<float, float> randomFloat = static total => (float)System.Random.Shared.NextDouble() * total;

    /// <summary>A whole number from 0 to below the given count (a word of a row, a letter of the shuffle).</summary>
    [NonSerializedState] public Func<int, int> randomIndex = static count => System.Random.Shared.Next(count);

    /// <summary>The played song's state holds the countdown: a word is lost to time in play only, never in a pause.</summary>
    public static bool SongIsHeld() => GameController.THIS is { } song && song.gameState != GameState.PLAYING;

    /// <summary>Child 0: the game panel, shown while a game runs.</summary>
    public GameObject? Panel => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    public bool isRunning => Panel is { activeSelf: true };

    /// <summary>Starts a game for a word that fits <paramref name="maxTime"/> seconds; a running game starts over.</summary>
    public void Play(int maxTime)
    {
        // A game starts in the middle of a song: what the board needs was made when the stage was set up.
        PrepareBoard();
        var word = RandomText(maxTime);
        targetWord = word;
        if (shown.Length < word.Length)
        {
            shown = new char[word.Length];
            shuffle = new char[word.Length];
        }

        Panel?.SetActive(true);
        letterIndex = 0;
        timeCountDown?.StartRun(time, outOfTime, null);

        for (var i = 0; i < missingTextList.Length; i++)
        {
            SetActive(missingTextList[i], false);
            SetActive(Button(i), false);
            SetActive(Cover(i), true);
        }

        // Spaces are not letters, and letters without artwork cannot be shown: both are left out, so the rest of
        // the word can still be found.
        var shownCount = 0;
        foreach (var letter in word)
        {
            if (letter == ' ')
                continue;
            if (shownCount >= missingTextList.Length)
                break;

            var slot = missingTextList[shownCount];
            var sprites = Art(letter).Sprites;
            if (sprites.Length == 0 || slot == null)
            {
                Log.Warning("Word game: no letter artwork for '" + letter + "' in " + word + "; the letter is left out");
                continue;
            }

            var position = shownCount;
            shown[shownCount++] = letter;
            slot.gameObject.SetActive(true);
            slot.spriteList = sprites;
            slot.ShowFrame(0);
            slot.Play();
            if (slot.transform is RectTransform rect && sprites[0] is { } first && first.rect.height > 0f)
                rect.sizeDelta = new Vector2(rect.sizeDelta.Y * (first.rect.width / first.rect.height), rect.sizeDelta.Y);
            SetActive(Button(position), true);
        }

        targetWord = PlayedWord(word, shown.AsSpan(0, shownCount));
        if (targetWord.Length == 0)
        {
            Log.Warning("Word game: the word has no letter that can be shown; the game closes");
            Close();
            return;
        }

        // The buttons get the word's letters in a random order: each pick takes one of the letters still left.
        targetWord.CopyTo(0, shuffle, 0, targetWord.Length);
        var left = targetWord.Length;
        for (var i = 0; left > 0; i++)
        {
            var pick = randomIndex(left);
            var letter = shuffle[pick];
            Array.Copy(shuffle, pick + 1, shuffle, pick, left - pick - 1);
            left--;
            if (i < textList.Length && textList[i] is { } label)
            {
                label.text = Art(letter).Text;
                if (label.GetComponentInParent<OnTapSprite>() is { } tap)
                    tap.messageObject = gameObject;
            }
        }
    }

    /// <summary>
    /// Makes what a game's board needs before one starts: each letter's artwork and text for every word of the
    /// table, the words as played, and the countdown's texts. Done when the stage is set up (the game's first
    /// frame); a change of the table or the letters afterwards takes <see cref="PrepareBoard(bool)"/> with true.
    /// </summary>
    public void PrepareBoard(bool again = false)
    {
        if (isPrepared && !again)
            return;

        isPrepared = true;
        outOfTime ??= OnOutOfTime;
        letters.Clear();
        playedWords.Clear();
        var longest = 0;
        var seconds = FallbackTime;
        foreach (var word in Words())
        {
            foreach (var letter in word)
                Art(letter);
            longest = Math.Max(longest, word.Length);
        }

        shown = new char[longest];
        shuffle = new char[longest];
        foreach (var word in Words())
        {
            var count = 0;
            foreach (var letter in word)
            {
                if (letter != ' ' && count < missingTextList.Length && Art(letter).Sprites.Length > 0)
                    shown[count++] = letter;
            }

            PlayedWord(word, shown.AsSpan(0, count));
        }

        foreach (var row in dataConfig)
        {
            if (row != null)
                seconds = Math.Max(seconds, (int)Math.Truncate(Math.Min(row.time, 3600f)));
        }

        timeCountDown?.PrepareTexts(seconds);
        PrepareTextLayouts();
    }

    // A text lays itself out when first drawn, and its first layout makes the room it keeps for the next ones: the
    // hidden panel's texts are laid out now, each with a text of the kind it will show (a letter, a countdown).
    private void PrepareTextLayouts()
    {
        if (Panel is not { } panel)
            return;

        foreach (var label in panel.GetComponentsInChildren<Text>(true))
        {
            var kept = label.text;
            if (kept.Length == 0)
                label.text = "W";
            _ = label.Layout;
            label.text = kept;
        }
    }

    /// <summary>Picks the word for <paramref name="maxTime"/> seconds and sets <see cref="time"/>; "HAHA" with 12 s when no row fits.</summary>
    public string RandomText(float maxTime)
    {
        var total = 0f;
        foreach (var row in dataConfig)
        {
            if (Fits(row, maxTime))
                total += row.percent;
        }

        var r = randomFloat(total);
        foreach (var row in dataConfig)
        {
            if (!Fits(row, maxTime))
                continue;

            if (r < row.percent)
            {
                time = (int)Math.Truncate(row.time);
                return row.listText[randomIndex(row.listText.Length)];
            }

            r -= row.percent;
        }

        time = FallbackTime;
        return FallbackWord;
    }

    /// <summary>A letter button was pressed (sent by its <see cref="OnTapSprite"/>).</summary>
    public void OnLetterTapped(OnTapSprite button)
    {
        if (!isRunning || letterIndex >= targetWord.Length)
            return;

        var expected = Art(targetWord[letterIndex]).Text;
        var tapped = button.GetComponentInChildren<Text>(true)?.text ?? string.Empty;
        Log.Info(" " + expected + " == " + tapped);
        if (expected == tapped)
        {
            SetActive(Cover(letterIndex), false);
            letterIndex++;
            AudioManager2.Instance.PlaySFX(ClickSound);
            button.gameObject.SetActive(false);
            onTrueText.Invoke();
            if (letterIndex == targetWord.Length)
            {
                Close();
                onCompleteText.Invoke();
            }

            return;
        }

        onWrongText.Invoke();
        Close();
    }

    /// <summary>The countdown's end.</summary>
    public void OnOutOfTime(bool ended)
    {
        onOutOfTime.Invoke();
        Close();
    }

    /// <summary>Hides the game and stops its countdown; the letter buttons under the panel give the note taps back.</summary>
    public void Close()
    {
        timeCountDown?.Stop();
        Panel?.SetActive(false);
        onClose.Invoke();
    }

    protected override void Start()
    {
        Live.Set(this);
        PrepareBoard();
        var song = GameStatic.ins?.gameController as GameController ?? GameController.THIS;
        if (song != null && transform.parent != song.transform.parent)
        {
            // Kept beside the song rather than inside the stage, so a change of stage mid-song leaves it alone.
            // A screen canvas keeps its scale: its scaler sets it for the window.
            transform.SetParent(song.transform.parent, false);
            if (GetComponent<Canvas>() == null)
                transform.localScale = Vector3.One;
        }
    }

    protected override void OnDestroy() => Live.Release(this);

    private static bool Fits(TextGameTextList? row, float maxTime)
    {
        if (row == null || !(row.time <= maxTime))
            return false;
        if (row.listText.Length > 0)
            return true;

        Log.Warning("Word game: a row of " + row.time + " s has no words and is never picked");
        return false;
    }

    private IEnumerable<string> Words()
    {
        yield return FallbackWord;
        foreach (var row in dataConfig)
        {
            if (row == null)
                continue;
            foreach (var word in row.listText)
            {
                if (word != null)
                    yield return word;
            }
        }
    }

    /// <summary>The word as played: the table's own string when nothing was left out, else the one made for it.</summary>
    private string PlayedWord(string word, ReadOnlySpan<char> played)
    {
        if (played.SequenceEqual(word))
            return word;
        if (playedWords.TryGetValue(word, out var known) && played.SequenceEqual(known))
            return known;

        var made = new string(played);
        playedWords[word] = made;
        return made;
    }

    /// <summary>A letter's artwork (its sprites are those whose names begin with it) and its button text, made once.</summary>
    private LetterArt Art(char letter)
    {
        if (letters.TryGetValue(letter, out var art))
            return art;

        var text = letter.ToString();
        var key = letter == '?' ? QuestionKey : text;
        var found = new List<Sprite?>();
        foreach (var sprite in missingAlphaBet)
        {
            if (sprite != null && sprite.name.StartsWith(key, StringComparison.Ordinal))
                found.Add(sprite);
        }

        art = new LetterArt(text, found.ToArray());
        letters[letter] = art;
        return art;
    }

    private sealed record LetterArt(string Text, Sprite?[] Sprites);

    private GameObject? Button(int i) => i < textList.Length && textList[i] is { } label ? (label.GetComponentInParent<OnTapSprite>()?.gameObject ?? label.gameObject) : null;

    private GameObject? Cover(int i) =>
        i < missingTextList.Length && missingTextList[i] is { } slot && slot.transform.childCount > 0 ? slot.transform.GetChild(0).gameObject : null;

    private static void SetActive(Component? component, bool on) => component?.gameObject.SetActive(on);

    private static void SetActive(GameObject? go, bool on) => go?.SetActive(on);
}
