namespace Game.Content.Backend;

/// <summary>The backend's banner reply: {"list": [...]}; a reply without "list" has none.</summary>
public sealed class BannerDataList
{
    public List<BannerData>? list;
}
