using Game.Core.Sound;
using Game.Gameplay.Judgement;
using Game.Gameplay.Music;

namespace Game.Gameplay.Feedback;

/// <summary>
/// The sounds of play: every hit (either side's) brings the voice track back, a wrong tap silences it and plays one
/// of the three miss sounds quietly. A note that passes untouched makes no sound here (the voices go quiet when
/// notes reach the tap line untouched, as the spawner rules).
/// </summary>
public sealed class JudgementSounds : IJudgementListener
{
    public const float MissSoundVolume = 0.1f;

    private static readonly string[] MissSounds = { "missnote1", "missnote2", "missnote3" };

    /// <summary>The sounds a miss may play, for the set-up to load ahead.</summary>
    public static IReadOnlyList<string> Sounds => MissSounds;

    private readonly Func<MusicPlayer?> music;

    public JudgementSounds(Func<MusicPlayer?> music) => this.music = music ?? throw new ArgumentNullException(nameof(music));

    /// <summary>Plays a sound effect by name and volume; the sound service by default.</summary>
    public Action<string, float>? playSfx = static (name, volume) => AudioManager2.Instance.PlaySFX(name, string.Empty, volume);

    public void OnJudgement(in JudgementResult result)
    {
        if (result.kind == JudgementKind.Hit)
        {
            music()?.SetVolume(true, 1f);
        }
        else if (result.kind == JudgementKind.WrongTap)
        {
            music()?.SetVolume(true, 0f);
            playSfx?.Invoke(MissSounds[Random.Shared.Next(MissSounds.Length)], MissSoundVolume);
        }
    }
}
