namespace Game.Gameplay.Judgement;

/// <summary>A subscriber of the song's judgement results; see <see cref="JudgementStage"/> for who runs when.</summary>
public interface IJudgementListener
{
    void OnJudgement(in JudgementResult result);
}

/// <summary>A judgement subscriber written as a method or lambda.</summary>
public delegate void JudgementHandler(in JudgementResult result);
