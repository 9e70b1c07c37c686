namespace Game.Scenes.Sandboxes;

/// <summary>Plain art the sandboxes make for themselves.</summary>
public static class SandboxArt
{
    /// <summary>An 8x8 white sprite, to be tinted into boxes and bars.</summary>
    public static Sprite WhiteSprite() =>
        Sprite.Create(new Texture2D(8, 8, "white") { encodedBytes = DemoPng.Solid(8, 8, 255, 255, 255) });

    /// <summary>A camera that clears to a colour behind a sandbox's UI.</summary>
    public static Camera Camera(Color background)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = background;
        return camera;
    }
}
