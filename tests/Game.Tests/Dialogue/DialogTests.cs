/*
 * Drives a Dialog in a headless host, moving time by stepping it, and checks what the box shows,
 * when it types and how often it reports its end. Box builds the component with its delegates
 * pointed at this class's fields, and Loaded goes on to register a text and open it. From there a
 * test steps time or calls Skip, then reads the dialog's state and the two counters. A text has to
 * be in the dictionary before Load, since its first line is read straight after that call.
 */
using Engine.Audio;
using Engine.UI;
using Game.Gameplay.Dialogue;
using Game.Tests.Core;

namespace Game.Tests.Dialogue;

/// <summary>The dialogue box driven frame by frame: lines, portraits, typing, blips, taps, auto-run and the one completion call.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Text by path, read by the loadText delegate; a path with no entry loads as null, which is
    /// how a missing file is staged.
    /// </summary>
    private readonly Dictionary<string, string> texts = new();
    private readonly List<string> requested = new();
    private int blips;
    /// <summary>
    /// Counted rather than flagged, so that a second completion call shows up as 2.
    /// </summary>
    private int completions;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns a closed box: the object is deactivated before the component is added and stays so
    /// until Load. The text and both portraits are children of the box, so they are hidden and
    /// destroyed with it.
    /// </summary>
    private Dialog Box(bool autoRun = false)
    {
        var go = new GameObject("DialogueBox");
        go.SetActive(false);
        var dialog = go.AddComponent<Dialog>();
        dialog.dialogText = new GameObject("Text").AddComponent<Text>();
        dialog.dialogText.transform.SetParent(go.transform, false);
        dialog.myPlayer = Child(go, "PlayerPortrait");
        dialog.opPlayer = Child(go, "OpponentPortrait");
        dialog.autoRun = autoRun;
        dialog.playBlip = _ => blips++;
        dialog.loadText = path =>
        {
            requested.Add(path);
            return texts.TryGetValue(path, out var t) ? new TextAsset(path, t) : null;
        };
        return dialog;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private Dialog Loaded(string text, bool autoRun = false)
    {
        texts["maps/songDialogue"] = text;
        var dialog = Box(autoRun);
        dialog.Load("maps/songDialogue", () => completions++);
        return dialog;
    }

    private void Seconds(double s) => host.StepSeconds(s);

    /// <summary>
    /// Typing takes 0.05 s a character, spaces and punctuation included: "Hi: there" has 9
    /// characters, so 0.45 s. The third text opens with blank lines, which are passed over and add
    /// no time.
    /// </summary>
    public static TheoryData<string, string, bool, float> FirstLines => new()
    {
        // The text, then the first line's text, whether the player's portrait shows, and its typing time.
        { ":bf:Hello", "Hello", true, 0.25f },
        { ":dad:Hi: there", "Hi: there", false, 0.45f },
        { "\n\r\n:dad:Hey you", "Hey you", false, 0.35f },
    };

    [Theory]
    [MemberData(nameof(FirstLines))]
    public void ALineShowsItsSpeakersPortraitAndTypesAtItsOwnLength(string text, string shown, bool player, float typingSeconds)
    {
        var dialog = Loaded(text);

        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal(player, dialog.myPlayer!.activeSelf);
        Assert.Equal(!player, dialog.opPlayer!.activeSelf);
        // Brackets the expected time by 0.05 s each way: "Hello" is still typing at 0.20 s and
        // done at 0.30 s.
        Seconds(typingSeconds - 0.05f);
        Assert.True(dialog.isTyping, "still typing just before its time");
        Assert.NotEqual(shown, dialog.dialogText!.text);
        Seconds(0.1f);
        Assert.False(dialog.isTyping);
        Assert.Equal(shown, dialog.dialogText.text);
        Assert.False(dialog.isBlipping, "the blips stop with the typing");
        Assert.True(blips > 0, "the line blipped while it typed");
    }

    [Fact]
    public void TapsFinishTheLineThenMoveOnAndATapOnTheLastLineEndsItEvenWhileTyping()
    {
        var dialog = Loaded(":dad:A long first line\n:bf:Second line here");
        Seconds(0.1f);

        dialog.Skip();
        Assert.Equal("A long first line", dialog.dialogText!.text);
        Assert.False(dialog.isTyping);
        Assert.False(dialog.isBlipping);
        var blipsThen = blips;
        // The line has 17 characters and would type for 0.85 s. This step only reaches 0.6 s, so a
        // blip loop left running after the skip would still be counted.
        Seconds(0.5f);
        Assert.Equal(blipsThen, blips);

        dialog.Skip();
        Assert.Equal("bf", dialog.speaker);
        Assert.True(dialog.isTyping);
        Assert.True(dialog.myPlayer!.activeSelf);

        // The last line is still typing here, yet one tap closes the box instead of first
        // completing the text as it did for the line before.
        dialog.Skip();
        Assert.False(dialog.gameObject.activeSelf, "the last line's tap ends the dialogue at once");
        Assert.False(dialog.isBlipping);
        Assert.Equal(1, completions);

        // The box is already closed, so neither a late tap nor Hide may run the callback again.
        dialog.Skip();
        dialog.Hide();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AutoRunWaitsASecondAfterEachTypedLineAndEndsASecondAfterTheLast()
    {
        // Each line types in 0.2 s, so the second starts at 1.2 s and the dialogue ends at 2.4 s.
        var dialog = Loaded(":bf:Four\n:bf:Five", autoRun: true);

        Seconds(1.1f);
        Assert.Equal(0, dialog.lineIndex);
        Seconds(0.2f);
        Assert.Equal(1, dialog.lineIndex);
        Seconds(1f);
        Assert.True(dialog.gameObject.activeSelf);
        Seconds(0.2f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AManualSkipCancelsThePendingAutoAdvance()
    {
        var dialog = Loaded(":bf:Four\n:bf:Five\n:bf:Six!", autoRun: true);
        Seconds(0.5f);
        Assert.True(dialog.isAutoAdvancePending);

        dialog.Skip();
        Assert.Equal(1, dialog.lineIndex);
        Seconds(0.3f);
        Assert.True(dialog.isAutoAdvancePending, "the new line waits its own second");
        // Reaches 1.6 s, past the 1.2 s of the cancelled advance; had that one survived, the index
        // would already be 2. The last step goes on to 1.9 s, past the new line's 1.7 s.
        Seconds(0.8f);
        Assert.Equal(1, dialog.lineIndex);
        Seconds(0.3f);
        Assert.Equal(2, dialog.lineIndex);
    }

    public static TheoryData<string> Endings => new() { "missing", "no shown line", "hidden from outside", "destroyed", "escape" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void HoweverTheDialogueEndsItsCallerHearsExactlyOnce(string ending)
    {
        using var log = new LogRecorder();
        var dialog = Box();
        // None of the three lines in the first text counts as shown, so Load finds nothing to open
        // and must complete by itself.
        texts["maps/songDialogue"] = ending == "no shown line" ? "ab\n\n:x" : ":bf:Hello\n:bf:Again";
        var id = ending == "missing" ? "maps/otherDialogue" : "maps/songDialogue";
        dialog.Load(id, () => completions++);

        switch (ending)
        {
            case "hidden from outside":
                dialog.gameObject.SetActive(false);
                break;
            case "destroyed":
                EngineObject.Destroy(dialog.gameObject);
                break;
            case "escape":
                host.Press(KeyCode.Escape);
                break;
        }

        // Frames run before and after the late Skip, so that an ending handled on a later frame,
        // or a second callback, is still counted.
        host.Step(3);
        dialog.Skip();
        host.Step(3);

        Assert.Equal(1, completions);
        // A destroyed box has no object left to ask, so the closed state is checked only for the
        // other endings.
        if (dialog.IsAlive())
            Assert.False(dialog.gameObject.activeSelf);
        // Checked both ways: the missing text must log this error and the other endings must not.
        Assert.Equal(ending == "missing", log.At(LogLevel.Error).Contains("Error load text assets maps/otherDialogue"));
    }

    [Fact]
    public void TheBoxOwnTextIdWinsOverTheOneGivenAndSkipBeforeLoadDoesNothing()
    {
        texts["maps/tutorial-long-note"] = ":bf:Hold it!";
        var dialog = Box();
        dialog.dialogTextId = "tutorial-long-note";

        dialog.Skip();
        Assert.False(dialog.gameObject.activeSelf);
        // The index stays at -1 until a line is reached, because 0 already means the first line.
        Assert.Equal(-1, dialog.lineIndex);

        dialog.Load(string.Empty, () => completions++);
        Assert.Equal(new[] { "maps/tutorial-long-note" }, requested);
        Assert.Equal("Hold it!", dialog.lineText);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void ARandomDialoguePicksOneShownLineAndEndsAtTheNextSkip()
    {
        var dialog = Box();
        dialog.isRandomText = true;
        var counts = new List<int>();
        dialog.pick = n =>
        {
            counts.Add(n);
            return n - 1;
        };
        texts["maps/songDialogue"] = ":bf:One\n\n:bf:Two\nab\n:bf:Three\r\n";
        dialog.Load("maps/songDialogue", () => completions++);

        // The blank line and "ab" are dropped before the pick, so the delegate is asked once, with
        // 3. It answers 2, the last index, which is "Three" with its carriage return gone.
        Assert.Equal(new[] { 3 }, counts);
        Assert.Equal("Three", dialog.lineText);
        dialog.Skip();
        dialog.Skip();
        Assert.Equal(1, completions);
    }
}
