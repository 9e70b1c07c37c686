using Game.Ads;

namespace Game.Scenes.Sandboxes;

/// <summary>The coin popup over mode select with its watch button pressed once the ad service is up: the video plays over the fading cover.</summary>
public sealed class CoinVideoSandbox : ISandbox
{
    public string Name => "CoinVideo";

    public string Description => "the coin popup's video playing (the house video in the window), then its coins";

    public void Build(Scene scene)
    {
        new CoinPopupSandbox().Build(scene);
        new GameObject("PressWatch").AddComponent<PressWatch>();
    }

    private sealed class PressWatch : Behaviour
    {
        private float wait = 0.5f;

        protected override void Update()
        {
            wait -= Time.unscaledDeltaTime;
            if (wait > 0f)
                return;

            BuyCoinPopup.ins?.WatchAdsToGetCoin();
            enabled = false;
        }
    }
}
