using Game.Gameplay.Notes;

namespace Game.Gameplay.Judgement;

/// <summary>
/// A note object as the touch judgement sees it. One view is made per pooled note object the first time a
/// search meets it and is reused for the object's whole life, so searching allocates nothing once the pools
/// have filled.
/// </summary>
public sealed class BoxNoteView : IJudgedNote
{
    public BoxNoteView(BoxBase box) => this.box = box;

    public BoxBase box { get; }

    public int boxID => box.boxID;

    public bool isOpponent => box.isOpponent;

    public bool isTouched => box.isTouched;

    public bool canTouchLong => box.canTouchLong;

    public float sizeY => box.sizeY;

    /// <summary>The note's local x: the note container never moves sideways.</summary>
    public float judgeX => box.transform.localPosition.X;

    public float worldY => box.transform.position.Y;

    public float localY => box.transform.localPosition.Y;

    public string name => box.name;

    /// <summary>The note object behind a judged note (null for a note that is not a note object).</summary>
    public static BoxBase? BoxOf(IJudgedNote? note) => note switch
    {
        BoxNoteView view => view.box,
        BoxBase box => box,
        _ => null,
    };
}
