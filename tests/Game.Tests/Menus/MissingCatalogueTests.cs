using Game.Scenes.Autoplay;
using Game.Gameplay.Autoplay;
using Game.Progression;

namespace Game.Tests.Menus;

/// <summary>A song asked for by name while the song catalogue is missing says which file is missing.</summary>
public sealed class MissingCatalogueTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("laneduel-no-catalogue-").FullName;

    public void Dispose() => Directory.Delete(assets, recursive: true);

    [Fact]
    public void APlayedSongWithoutACatalogueNamesTheMissingCatalogue()
    {
        using var host = new HeadlessHost(resourceRoot: assets);

        var refusal = Assert.Throws<ArgumentException>(() => FreePlayStart.Prepare("tutorial", null));

        Assert.Contains(LevelController.CatalogueResource, refusal.Message);
        Assert.DoesNotContain("the songs are", refusal.Message);
    }
}
