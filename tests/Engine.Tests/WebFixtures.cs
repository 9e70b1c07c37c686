namespace Engine.Tests;

/// <summary>A small JPEG header for the web tests (their PNG comes from <see cref="AssetsTestImages"/>).</summary>
public static class WebFixtures
{
    /// <summary>A JPEG start, an APP0 segment and a baseline start-of-frame with the given size.</summary>
    public static byte[] Jpeg(int width, int height) => new byte[]
    {
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
        0x01, 0x22, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01,
    };
}
