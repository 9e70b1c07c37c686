namespace Game.Banners;

/// <summary>The ad service's banner, which the full-screen house banner hides while it shows and lets back when it closes.</summary>
public interface IAdBannerView
{
    void showBannerView();

    void hideBannerView(bool force);
}
