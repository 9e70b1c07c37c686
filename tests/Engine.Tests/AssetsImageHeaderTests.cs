/*
 * Checks that ImageHeader finds a picture's width and height from the first bytes of a PNG or
 * JPEG, and refuses broken or oversized pictures with a reason. The byte arrays come from
 * AssetsTestImages, which writes headers without pixel data, so a reader that tried to decode the
 * picture would fail here.
 */
namespace Engine.Tests;

public class AssetsImageHeaderTests
{
    public static IEnumerable<object[]> Pictures()
    {
        // bytes, width, height
        yield return new object[] { AssetsTestImages.Png(1, 1), 1, 1 };
        yield return new object[] { AssetsTestImages.Png(4096, 2048), 4096, 2048 };
        yield return new object[] { AssetsTestImages.Jpeg(640, 480), 640, 480 };
        // 0xC2 marks a progressive frame header, which must be read like the default 0xC0.
        yield return new object[] { AssetsTestImages.Jpeg(1920, 1080, 0xC2), 1920, 1080 };
    }

    public static IEnumerable<object[]> Broken()
    {
        // bytes, part of the reason
        yield return new object[] { Array.Empty<byte>(), "empty" };
        yield return new object[] { "GIF89a......"u8.ToArray(), "not a PNG or JPEG" };
        // Twelve bytes hold the 8-byte signature and the 4-byte chunk length, and end just before
        // the letters IHDR.
        yield return new object[] { AssetsTestImages.Png(10, 10)[..12], "IHDR" };
        yield return new object[] { AssetsTestImages.Png(0, 10), "out of range" };
        // Cut inside the APP0 segment, which announces 16 bytes, so the scan runs out before the
        // frame header.
        yield return new object[] { AssetsTestImages.Jpeg(640, 480)[..8], "no frame header" };
        // Marker 0xDA starts the scan data, and a frame header has to come before it.
        yield return new object[] { new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0, 2 }, "no frame header" };
        // After the start marker a segment must begin with 0xFF, and 0x12 does not.
        yield return new object[] { new byte[] { 0xFF, 0xD8, 0x12, 0x34 }, "broken segment" };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Sizes_are_read_from_the_header(byte[] bytes, int width, int height)
    {
        Assert.True(ImageHeader.TryReadSize(bytes, out var w, out var h, out var error), error);
        Assert.Equal((width, height), (w, h));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_headers_are_refused_with_a_reason(byte[] bytes, string reason)
    {
        Assert.False(ImageHeader.TryReadSize(bytes, out _, out _, out var error));
        Assert.Contains(reason, error);
    }

    // width, height, the largest side allowed, accepted
    [Theory]
    [InlineData(64, 32, 64, true)]
    [InlineData(65, 32, 64, false)]
    [InlineData(32, 65, 64, false)]
    public void A_picture_larger_than_allowed_is_refused_from_its_header_alone(int width, int height, int maxSide, bool accepted)
    {
        var ok = ImageHeader.TryReadSizeWithin(AssetsTestImages.Png(width, height), maxSide, out var w, out var h, out var error);
        Assert.Equal(accepted, ok);
        // The size is reported for a refused picture too, so both 65x32 and 32x65 must come back
        // intact.
        Assert.Equal((width, height), (w, h));
        if (!accepted)
        {
            Assert.Contains("more than " + maxSide + " a side", error);
        }
    }
}
