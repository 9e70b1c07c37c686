using Engine.UI;
using Game.Gameplay.Controller;
using Game.StageFx.Triggers;

namespace Game.StageFx.WordGame;

/// <summary>
/// A tappable letter button of the word game. A press tells the word game which letter was tapped; a press on a
/// button in the lower half of the screen, where the lanes are, also holds the played song's note taps until it
/// ends, so one press is never both a letter and a note. The hold ends with the press, and also when the button
/// goes away first (it is hidden once its letter is found, or the game closes under the finger).
/// </summary>
public sealed class OnTapSprite : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string LetterTappedMessage = "OnLetterTapped";

    public StageEvent onTap = new();
    public StageEvent onTapUp = new();

    /// <summary>The object whose components get the letter-tap message (the word game sets it).</summary>
    public GameObject? messageObject;

    /// <summary>This button's press is holding the note taps.</summary>
    [NonSerializedState] public bool holdsNoteTaps;

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Info("Sprite Clicked Down " + gameObject.name);
        onTap.Invoke();
        if (messageObject.IsAlive())
            messageObject.SendMessage(LetterTappedMessage, this);

        // The letter may have hidden this button (found) or closed the game (wrong): the press is then over for
        // the word game, and holding the note taps now would leave them held with nothing left to let them go.
        var song = GameController.THIS;
        if (song != null && isActiveAndEnabled && IsInLowerHalf())
        {
            song.canTouchedNote = false;
            holdsNoteTaps = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Log.Info("Sprite Clicked Up " + gameObject.name);
        onTapUp.Invoke();
        ReleaseNoteTaps(always: true);
    }

    // Hidden mid-press: the press's end may never come here, so the song gets its note taps back now.
    protected override void OnDisable() => ReleaseNoteTaps(always: false);

    private void ReleaseNoteTaps(bool always)
    {
        if (!always && !holdsNoteTaps)
            return;

        holdsNoteTaps = false;
        var song = GameController.THIS;
        if (song != null)
            song.canTouchedNote = true;
    }

    private bool IsInLowerHalf()
    {
        var centre = ScreenLocator.Centre(gameObject);
        return centre != null && centre.Value.Y <= Screen.height / 2f;
    }
}
