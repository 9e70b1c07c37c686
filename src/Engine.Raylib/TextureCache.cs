using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Uploads engine textures to the GPU (from their file or encoded bytes) and frees released ones. A texture is
/// uploaded on its first draw, or earlier when it was prepared: its file is read and decoded on a worker thread and
/// the picture uploaded at the start of a later frame, a few milliseconds' worth per frame, so a song's pictures
/// are ready before its first note instead of stalling the frame that first draws them. A texture that cannot be
/// decoded is reported once and then drawn as a plain tinted rectangle.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Uploads of prepared pictures per frame stop once this much of the frame has gone to them.
    private const double UploadBudgetMs = 4.0;

    private readonly List<Engine.Rendering.Texture2D> uploaded = new();
    private readonly Dictionary<Engine.Rendering.Texture2D, Task<Decoded>> decoding = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Rendering.Texture2D> ready = new();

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
                var made = decoding.Remove(texture, out var pending) ? Upload(texture, pending.Result) : Upload(texture, Decode(texture));
                texture.nativeHandle = made;
                uploaded.Add(texture);
                return made.Failed ? null : made.Texture;
            default:
                return null; // another backend's handle
        }
    }

    /// <summary>Starts reading and decoding a texture off the main thread; it is uploaded before its first draw.</summary>
    public void Prepare(Engine.Rendering.Texture2D texture)
    {
        if (texture.released || texture.nativeHandle != null || decoding.ContainsKey(texture))
        {
            return;
        }

        decoding[texture] = Task.Run(() => Decode(texture));
    }

    /// <summary>Uploads decoded pictures that are waiting, within the frame's budget.</summary>
    public void UploadPrepared()
    {
        if (decoding.Count == 0)
        {
            return;
        }

        ready.Clear();
        foreach (var (texture, task) in decoding)
        {
            if (task.IsCompleted)
            {
                ready.Add(texture);
            }
        }

        var start = Stopwatch.GetTimestamp();
        foreach (var texture in ready)
        {
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > UploadBudgetMs)
            {
                break;
            }

            Get(texture);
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

        ForgetReleasedDecodes();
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
        foreach (var task in decoding.Values)
        {
            task.Wait();
            task.Result.Free();
        }

        decoding.Clear();
    }

    // A texture released before it was drawn: its decoded picture is freed once the worker is done with it.
    private void ForgetReleasedDecodes()
    {
        if (decoding.Count == 0)
        {
            return;
        }

        ready.Clear();
        foreach (var (texture, task) in decoding)
        {
            if (texture.released && task.IsCompleted)
            {
                ready.Add(texture);
            }
        }

        foreach (var texture in ready)
        {
            decoding.Remove(texture, out var task);
            task!.Result.Free();
        }
    }

    // Reads and decodes on any thread: raylib's image loading touches no GPU state.
    private static Decoded Decode(Engine.Rendering.Texture2D texture)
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
                return new Decoded(default, "cannot be read: " + e.Message);
            }
        }

        if (bytes == null)
        {
            return new Decoded(default, null); // a size-only texture: drawn as its tint
        }

        var type = bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        var image = RL.LoadImageFromMemory(type, bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            return new Decoded(default, "is not a readable PNG or JPEG.");
        }

        return new Decoded(image, null);
    }

    // On the main thread, which owns the GPU context.
    private static NativeTexture Upload(Engine.Rendering.Texture2D texture, Decoded decoded)
    {
        if (decoded.Problem != null)
        {
            Log.Error("Texture " + texture.name + " " + decoded.Problem);
            return NativeTexture.Failure;
        }

        if (!decoded.HasImage)
        {
            return NativeTexture.Failure;
        }

        var gpu = RL.LoadTextureFromImage(decoded.Image);
        decoded.Free();
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return new NativeTexture(gpu, false);
    }

    private readonly record struct Decoded(Image Image, string? Problem)
    {
        public bool HasImage => Image.Width > 0 && Image.Height > 0;

        public void Free()
        {
            if (HasImage)
            {
                RL.UnloadImage(Image);
            }
        }
    }

    private sealed record NativeTexture(RTexture Texture, bool Failed)
    {
        public static readonly NativeTexture Failure = new(default, true);
    }
}
