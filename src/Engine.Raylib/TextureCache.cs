using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Uploads engine textures to the GPU on first draw (from their file or encoded bytes) and frees released ones.
/// A texture that cannot be decoded is reported once and then drawn as a plain tinted rectangle.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Engine.Rendering.Texture2D> uploaded = new();

    public RTexture? Get(Engine.Rendering.Texture2D texture)
    {
        if (texture.released)
        {
            return null;
        }

        switch (texture.nativeHandle)
        {
            case NativeTexture native:
                return native.Failed ? null : native.Texture;
            case null:
                var made = Upload(texture);
                texture.nativeHandle = made;
                uploaded.Add(texture);
                return made.Failed ? null : made.Texture;
            default:
                return null; // another backend's handle
        }
    }

    /// <summary>Frees the GPU copies of textures released during the frame.</summary>
    public void EndFrame()
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var t = uploaded[i];
            if (t.released && t.nativeHandle is NativeTexture native)
            {
                if (!native.Failed)
                {
                    RL.UnloadTexture(native.Texture);
                }

                t.nativeHandle = null;
                uploaded.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            if (t.nativeHandle is NativeTexture { Failed: false } native)
            {
                RL.UnloadTexture(native.Texture);
            }

            t.nativeHandle = null;
        }

        uploaded.Clear();
    }

    private static NativeTexture Upload(Engine.Rendering.Texture2D texture)
    {
        byte[]? bytes = texture.encodedBytes;
        if (bytes == null && texture.sourcePath != null)
        {
            try
            {
                bytes = File.ReadAllBytes(texture.sourcePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Texture " + texture.name + " cannot be read: " + e.Message);
                return NativeTexture.Failure;
            }
        }

        if (bytes == null)
        {
            return NativeTexture.Failure; // a size-only texture: drawn as its tint
        }

        var type = bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        var image = RL.LoadImageFromMemory(type, bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Error("Texture " + texture.name + " is not a readable PNG or JPEG.");
            return NativeTexture.Failure;
        }

        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return new NativeTexture(gpu, false);
    }

    private sealed record NativeTexture(RTexture Texture, bool Failed)
    {
        public static readonly NativeTexture Failure = new(default, true);
    }
}
