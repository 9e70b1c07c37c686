using Game.Menus.Pickers;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// One picker alone on the pickers' screen, with its live preview beating at 100 bpm: a click previews a model,
/// use puts it in use (in the sandbox's own preferences), back only logs.
/// </summary>
public abstract class PickerSandbox : ISandbox
{
    protected abstract PickerKind Kind { get; }

    public string Name => "Picker" + Kind.Name;

    public string Description => "the " + Kind.Caption.ToLowerInvariant() + " picker: its cells, live preview and use button";

    public void Build(Scene scene)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = PickerLayout.Build(new[] { Kind });
        PickerScene.Wire(parts);
        parts.Back.onClick.AddListener(static () => Log.Info("Sandbox: back"));
        parts.Modals.onBack = static () => Log.Info("Sandbox: back");
    }
}

/// <summary>The own character's picker alone.</summary>
public sealed class PickerPlayerSandbox : PickerSandbox
{
    protected override PickerKind Kind => PickerKind.Player;
}

/// <summary>The partner's picker alone.</summary>
public sealed class PickerPartnerSandbox : PickerSandbox
{
    protected override PickerKind Kind => PickerKind.Partner;
}

/// <summary>The opponent's picker alone.</summary>
public sealed class PickerOpponentSandbox : PickerSandbox
{
    protected override PickerKind Kind => PickerKind.Opponent;
}

/// <summary>The note theme's picker alone.</summary>
public sealed class PickerNoteSandbox : PickerSandbox
{
    protected override PickerKind Kind => PickerKind.Note;
}

/// <summary>The stage picker alone, its row filled from the song list.</summary>
public sealed class PickerStageSandbox : PickerSandbox
{
    protected override PickerKind Kind => PickerKind.Stage;
}
