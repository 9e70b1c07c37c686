using Game.Gameplay.Judgement;

namespace Game.Gameplay.Feedback;

/// <summary>
/// The press feedback of the four lane receptors under the tap area: a short press dips a receptor 0.18 down and
/// back in 0.1 s each way; a held press dips it and keeps it down until the hold stops. Animated by hand each
/// frame so a press allocates nothing. A subscriber of the song's judgement: a player hit presses its lane (and
/// holds it down for a long note), the release of that long note lets its lane up, a wrong tap presses its lane.
/// </summary>
public sealed class LaneReceptors : IJudgementListener
{
    public const float DipY = -0.18f;
    public const float DipSeconds = 0.1f;

    private readonly Transform?[] receptors = new Transform?[4];
    private readonly float[] elapsed = new float[4];
    private readonly bool[] held = new bool[4];
    private readonly bool[] moving = new bool[4];

    /// <summary>Takes the receptors as the first four children of the tap area, in lane order.</summary>
    public void Bind(Transform? tapArea)
    {
        for (int lane = 0; lane < receptors.Length; lane++)
            receptors[lane] = tapArea.IsAlive() && lane < tapArea.childCount ? tapArea.GetChild(lane) : null;
    }

    public void OnJudgement(in JudgementResult result)
    {
        switch (result.kind)
        {
            case JudgementKind.Hit when !result.isOpponent:
                if (result.isLong)
                    StartLoopTouchAnim(result.lane);
                else
                    PlayTouchAnim(result.lane);
                break;
            case JudgementKind.Release when result.isLong && !result.isOpponent:
                // Only the player's hold pressed the lane down: an opponent's long note ending in the same lane
                // must not let up a lane the player still holds.
                StopLoopTouchAnime(result.lane);
                break;
            case JudgementKind.WrongTap:
                PlayTouchAnim(result.lane);
                break;
        }
    }

    public void PlayTouchAnim(int lane) => Start(lane, hold: false);

    public void StartLoopTouchAnim(int lane) => Start(lane, hold: true);

    public void StopLoopTouchAnime(int lane)
    {
        if (!IsLane(lane))
            return;
        held[lane] = false;
        elapsed[lane] = MathF.Max(elapsed[lane], DipSeconds);
        moving[lane] = true;
    }

    /// <summary>Moves the receptors on; call once a frame.</summary>
    public void Update(float dt)
    {
        for (int lane = 0; lane < receptors.Length; lane++)
        {
            if (!moving[lane])
                continue;

            elapsed[lane] += dt;
            float t = elapsed[lane];
            float y;
            if (t <= DipSeconds)
                y = DipY * (t / DipSeconds);
            else if (held[lane])
                y = DipY;
            else if (t < 2f * DipSeconds)
                y = DipY * (1f - (t - DipSeconds) / DipSeconds);
            else
            {
                y = 0f;
                moving[lane] = false;
            }

            SetY(lane, y);
        }
    }

    /// <summary>The receptor's dip now (0 at rest).</summary>
    public float DipOf(int lane) => IsLane(lane) && receptors[lane].IsAlive() ? receptors[lane]!.localPosition.Y : 0f;

    private void Start(int lane, bool hold)
    {
        if (!IsLane(lane))
            return;
        held[lane] = hold;
        elapsed[lane] = 0f;
        moving[lane] = true;
    }

    private void SetY(int lane, float y)
    {
        var r = receptors[lane];
        if (r.IsAlive())
            r.localPosition = r.localPosition with { Y = y };
    }

    private bool IsLane(int lane) => lane >= 0 && lane < receptors.Length;
}
