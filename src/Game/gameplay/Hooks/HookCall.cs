namespace Game.Gameplay.Hooks;

/// <summary>
/// One operation a stage wires to a hook in its template: the method <see cref="method"/>, called with no
/// argument on the components of <see cref="target"/> (the way animation events reach their receivers).
/// </summary>
[Serializable]
public sealed class HookCall
{
    public GameObject? target;
    public string method = string.Empty;

    public void Invoke()
    {
        if (!target.IsAlive() || method.Length == 0)
            return;

        target.SendMessage(method);
    }
}
