namespace Game.Gameplay.Judgement;

/// <summary>Which lane a touch is in, by its world x alone, and which touches are low enough to count as taps.</summary>
public static class LaneMap
{
    /// <summary>
    /// The lane whose spawn point's world x is nearest to x; the lowest lane on equal distances; −1 with no lanes.
    /// There is no maximum distance: a touch beside the lanes maps to the outer lane.
    /// </summary>
    public static int GetLanePress(float x, ReadOnlySpan<float> laneX)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int lane = 0; lane < laneX.Length; lane++)
        {
            float d = MathF.Abs(laneX[lane] - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = lane;
            }
        }

        return best;
    }

    /// <summary>Only the lower half of the view (world height 0 or below, camera centred on 0) takes taps.</summary>
    public static bool IsPressLine(float worldY) => worldY <= 0f;
}
