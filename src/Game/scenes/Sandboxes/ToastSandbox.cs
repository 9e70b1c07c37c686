using Game.Menus;
using Game.Menus.ModeSelect;
using Game.Menus.Switching;
using Game.Menus.Toasts;

namespace Game.Scenes.Sandboxes;

/// <summary>Toasts over mode select: one now and a new one every second (short and long texts), overlapping as they rise.</summary>
public sealed class ToastSandbox : ISandbox
{
    public static readonly string[] Texts = { "Success!!!", SceneController.PackFailToast, ModeSelectController.NoAdsToast };

    public string Name => "Toast";

    public string Description => "toasts rising and fading over mode select, one every second";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        var parts = ModeSelectLayout.Build();
        MenuSandboxes.FakeCoinCount(parts.Coins);
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
        parts.Canvas.gameObject.AddComponent<Ticker>();
    }

    /// <summary>Shows the next made-up toast each second.</summary>
    private sealed class Ticker : Behaviour
    {
        private float next;
        private int shown;

        protected override void Update()
        {
            if (Time.time < next)
                return;

            next = Time.time + 1f;
            ToastManager.Instance?.ShowToast(Texts[shown++ % Texts.Length]);
        }
    }
}
