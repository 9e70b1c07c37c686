using System.Globalization;
using System.Text;
using Game.Content.Charts;

namespace Game.Tests.Judgement;

/// <summary>
/// A chart of a few notes written in a test, served for whatever chart a song asks for, so a played song judges
/// exactly these notes and nothing the music tool may change. Times are chart seconds; lanes 0..3.
/// </summary>
internal sealed class InlineChart : IChartFiles
{
    private readonly List<(float Time, int Lane, bool Player, float Length)> notes = new();

    /// <summary>A player note (a long note when <paramref name="length"/> holds it 0.35 s or more at speed 8).</summary>
    public InlineChart Player(float time, int lane, float length = 0f)
    {
        notes.Add((time, lane, true, length));
        return this;
    }

    public InlineChart Opponent(float time, int lane, float length = 0f)
    {
        notes.Add((time, lane, false, length));
        return this;
    }

    public int Count => notes.Count;

    /// <summary>The chart's "speed_offset", added to the default note speed.</summary>
    public string SpeedOffset { get; set; } = "0";

    /// <summary>The chart text, long keys; notes of the same time form one group (a chord).</summary>
    public string Text()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\"songName\":\"Inline\",\"singer\":\"Test\",\"bpm\":120,\"speed_offset\":").Append(SpeedOffset).Append(',');
        sb.Append("\"num_note\":").Append(notes.Count.ToString(inv)).Append(',');
        sb.Append("\"track_1\":[{\"start_time\":0,\"end_time\":600000,\"speed\":1,\"offset_time\":0,\"segment_name\":\"inline\",\"notes\":[");
        var groups = notes.GroupBy(n => n.Time).OrderBy(g => g.Key).ToList();
        for (int g = 0; g < groups.Count; g++)
        {
            sb.Append(g > 0 ? ",[" : "[");
            int i = 0;
            foreach (var n in groups[g])
            {
                if (i++ > 0)
                    sb.Append(',');
                string t = n.Time.ToString("0.###", inv), len = n.Length.ToString("0.###", inv), id = n.Lane.ToString(inv);
                sb.Append("{\"num\":1,\"note_id\":").Append(id).Append(",\"mustHitSection\":").Append(n.Player ? "true" : "false");
                sb.Append(",\"note_tag\":\"\",\"length\":").Append(len).Append(",\"size_y\":0,\"start_time\":").Append(t);
                sb.Append(",\"notes\":[{\"note_id\":").Append(id).Append(",\"start_time\":").Append(t);
                sb.Append(",\"vol\":1,\"length\":").Append(len).Append(",\"offset_time\":0,\"sub_size_y\":0}]}");
            }

            sb.Append(']');
        }

        sb.Append("]}]}");
        return sb.ToString();
    }

    public byte[]? ReadDataFile(string chartName) => Encoding.UTF8.GetBytes(Text());

    public byte[]? LoadBuiltIn(string resourcePath) => null;
}
