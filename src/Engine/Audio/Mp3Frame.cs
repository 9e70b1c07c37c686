namespace Engine.Audio;

/// <summary>
/// One MPEG audio frame header: how long the frame is and how many samples it holds. <see cref="SideInfoEnd"/> is
/// where a layer III frame's main data begins (after the header, its checksum and the side information): an
/// encoder's Xing or Info tag sits there in the first frame.
/// </summary>
internal readonly record struct Mp3Frame(int Length, int SampleRate, int Channels, int SamplesPerFrame, int SideInfoEnd = 4)
{
    // Bitrates in kbit/s by [version is MPEG-1 ? 0 : 1][layer 1..3 - 1][index].
    private static readonly int[,,] Bitrates =
    {
        {
            { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448, 0 },
            { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384, 0 },
            { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0 },
        },
        {
            { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256, 0 },
            { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0 },
            { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0 },
        },
    };

    private static readonly int[] Mpeg1Rates = { 44100, 48000, 32000 };

    public static bool TryParse(ReadOnlySpan<byte> data, out Mp3Frame frame)
    {
        frame = default;
        if (data.Length < 4 || data[0] != 0xFF || (data[1] & 0xE0) != 0xE0)
        {
            return false;
        }

        var versionBits = (data[1] >> 3) & 3; // 0 = MPEG-2.5, 2 = MPEG-2, 3 = MPEG-1
        var layerBits = (data[1] >> 1) & 3;   // 1 = layer III, 2 = II, 3 = I
        var bitrateIndex = data[2] >> 4;
        var rateIndex = (data[2] >> 2) & 3;
        if (versionBits == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3)
        {
            return false; // reserved values, or "free" bitrate that needs a search we do not do
        }

        var mpeg1 = versionBits == 3;
        var layer = 4 - layerBits;
        var rate = Mpeg1Rates[rateIndex] / (versionBits == 3 ? 1 : versionBits == 2 ? 2 : 4);
        var bitrate = Bitrates[mpeg1 ? 0 : 1, layer - 1, bitrateIndex] * 1000;
        var padding = (data[2] >> 1) & 1;
        int length, samples;
        if (layer == 1)
        {
            length = (12 * bitrate / rate + padding) * 4;
            samples = 384;
        }
        else if (layer == 2 || mpeg1)
        {
            length = 144 * bitrate / rate + padding;
            samples = 1152;
        }
        else
        {
            length = 72 * bitrate / rate + padding;
            samples = 576;
        }

        var channels = (data[3] >> 6) == 3 ? 1 : 2;
        if (length < 4)
        {
            return false;
        }

        var checksum = (data[1] & 1) == 0 ? 2 : 0;
        var sideInfo = layer != 3 ? 0 : mpeg1 ? (channels == 1 ? 17 : 32) : (channels == 1 ? 9 : 17);
        frame = new Mp3Frame(length, rate, channels, samples, 4 + checksum + sideInfo);
        return true;
    }
}
