using Engine.UI;

namespace Engine.Tests;

/// <summary>Builds small UI trees for the UI tests: a canvas over the host's window and widgets on it.</summary>
internal static class UITestKit
{
    public static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI object under a parent, placed by its centre (anchors and pivot in the middle).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image MakeImage(string name, Transform parent, Vector2 centre, Vector2 size) =>
        Rect(name, parent, centre, size).gameObject.AddComponent<Image>();

    public static Button MakeButton(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var image = MakeImage(name, parent, centre, size);
        return image.gameObject.AddComponent<Button>();
    }
}

/// <summary>Gameplay as the game would write it: it reads the fingers in Update and skips those the UI took.</summary>
public sealed class GameplayTouchReader : Behaviour
{
    public readonly List<int> Free = new();
    public readonly List<int> Consumed = new();

    protected override void Update()
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.phase != TouchPhase.Began)
            {
                continue;
            }

            (Input.IsPointerConsumed(t.fingerId) ? Consumed : Free).Add(t.fingerId);
        }
    }
}
