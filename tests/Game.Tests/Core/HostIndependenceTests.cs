using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Game.Tests.Core;

/// <summary>
/// The game runs in any host the desktop picks: its assembly names no type of the engine's headless host (the
/// autoplay bot included, which plays in a window as well), so only the host's own start-up chooses one.
/// </summary>
public sealed class HostIndependenceTests
{
    [Fact]
    public void The_game_refers_to_no_type_of_the_headless_host()
    {
        using var file = File.OpenRead(typeof(Game.Scenes.GameScenes).Assembly.Location);
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();

        var headless = new List<string>();
        foreach (var handle in metadata.TypeReferences)
        {
            var type = metadata.GetTypeReference(handle);
            var space = metadata.GetString(type.Namespace);
            if (space == "Engine.Headless")
                headless.Add(space + "." + metadata.GetString(type.Name));
        }

        Assert.Empty(headless);
    }
}
