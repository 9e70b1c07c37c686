using Engine.Animations;

namespace Game.Gameplay.Stage;

/// <summary>The song stage's own popup, touch effect and game-over animation, kept for switched stages that lack them.</summary>
public sealed class StageFallbacks
{
    public GameObject? textScoreBonusEffect;
    public GameObject? tapEffect;
    public Animator? animCustomGameOver;

    public static StageFallbacks Of(MapData record) => new()
    {
        textScoreBonusEffect = record.textScoreBonusEffect,
        tapEffect = record.tapEffect,
        animCustomGameOver = record.animCustomGameOver,
    };
}
