using Engine.Services;
using Game.Gameplay.Judgement;

namespace Game.Gameplay.Feedback;

/// <summary>
/// The haptics of play: a medium impact on every player hit and every hold tick, a heavy one on a wrong tap, and
/// a running vibration stopped when the player's long note is released. The haptics service (switched off by the vibration
/// setting) is looked up at each result, so a song plays the same with or without one.
/// </summary>
public sealed class JudgementHaptics : IJudgementListener
{
    private readonly Func<IHaptics?> haptics;

    public JudgementHaptics(Func<IHaptics?>? haptics = null) =>
        this.haptics = haptics ?? (static () => EngineRuntime.Current.Services.Find<IHaptics>());

    public void OnJudgement(in JudgementResult result)
    {
        switch (result.kind)
        {
            case JudgementKind.Hit when !result.isOpponent:
            case JudgementKind.HoldTick:
                haptics()?.Impact(HapticImpact.Medium);
                break;
            case JudgementKind.Release when result.isLong && !result.isOpponent:
                haptics()?.Stop();
                break;
            case JudgementKind.WrongTap:
                haptics()?.Impact(HapticImpact.Heavy);
                break;
        }
    }
}
