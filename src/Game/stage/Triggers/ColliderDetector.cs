using Engine.Physics;

namespace Game.StageFx.Triggers;

/// <summary>
/// Fires its reactions when a detector whose <see cref="myID"/> is one of <see cref="otherIDs"/> enters its
/// volume (exact, case-sensitive ids). One-sided: the other detector fires its own list only when this one's id
/// is in its list. Leaving the volume does nothing.
/// </summary>
public sealed class ColliderDetector : Behaviour, ITriggerHandler2D, ITriggerHandler
{
    public DoTrigger?[] triggers = Array.Empty<DoTrigger?>();
    public string myID = string.Empty;
    public string[] otherIDs = Array.Empty<string>();

    public void OnTriggerEnter2D(Collider2D other) => OnContact(other.IsAlive() ? other.gameObject : null);

    public void OnTriggerEnter(Collider other) => OnContact(other.IsAlive() ? other.gameObject : null);

    /// <summary>Fires the reactions when the object that came in carries a detector this one listens for.</summary>
    public void OnContact(GameObject? other)
    {
        var detector = other.IsAlive() ? other.GetComponent<ColliderDetector>() : null;
        if (detector != null && Listens(detector.myID))
            FireTriggers();
    }

    public bool Listens(string? id)
    {
        for (var i = 0; i < otherIDs.Length; i++)
        {
            if (string.Equals(otherIDs[i], id, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    public void FireTriggers()
    {
        for (var i = 0; i < triggers.Length; i++)
        {
            if (triggers[i].IsAlive())
                triggers[i]!.Trigger();
        }
    }
}
