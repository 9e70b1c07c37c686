using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// What raylib holds for one clip: a native copy of the encoded file (streams read from it while they play, so
/// it must not move) and, for short clips, the decoded sound that one-shots play as aliases.
/// </summary>
internal sealed unsafe class ClipData : IDisposable
{
    public ClipData(byte[] encoded, string fileType)
    {
        Length = encoded.Length;
        Data = (byte*)NativeMemory.Alloc((nuint)encoded.Length);
        encoded.AsSpan().CopyTo(new Span<byte>(Data, encoded.Length));
        FileType = fileType;
        TypeBytes = Marshal.StringToHGlobalAnsi(fileType);
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    /// <summary>".wav", ".ogg" or ".mp3": raylib picks its decoder by it.</summary>
    public string FileType { get; }

    public IntPtr TypeBytes { get; private set; }

    public Sound? Sound { get; set; }

    /// <summary>Where the clip's first real sample lies in the decoder's output; streams play, report and seek past it.</summary>
    public StreamLead Lead { get; set; }

    public Music OpenStream() => RL.LoadMusicStreamFromMemory((sbyte*)TypeBytes, Data, Length);

    public void Dispose()
    {
        if (Sound is { } sound)
        {
            RL.UnloadSound(sound);
            Sound = null;
        }

        if (Data != null)
        {
            NativeMemory.Free(Data);
            Data = null;
        }

        if (TypeBytes != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(TypeBytes);
            TypeBytes = IntPtr.Zero;
        }
    }
}
