using Game.Content.Catalogue;
using Game.Gameplay.Context;
using Game.Gameplay.Feedback;
using Game.Gameplay.Hooks;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Gameplay.Rating;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>
/// The song's judgement: the one judge made by the set-up, the stream of its results, and the song's own
/// subscribers, wired here in <see cref="JudgementStage"/> order. One tap, from key to popup:
/// <list type="number">
/// <item><c>Judgement/LaneKeys</c>: a lane key is a finger held on its lane at the tap line.</item>
/// <item><c>Judgement/TouchFrame</c>: this frame's fingers in world units.</item>
/// <item><c>Controller/GameController.Touch</c>: <see cref="ReadTouches"/> hands them to the touch search.</item>
/// <item><c>Judgement/TouchJudge</c>: the lowest note in reach of the finger, or a wrong tap, handed back to
/// <c>GameController.Touch</c> and on to the judge.</item>
/// <item><c>Judgement/SongJudge</c>: rates and prices it, and emits one <see cref="JudgementResult"/>.</item>
/// <item><c>Judgement/JudgementStream</c>: hands the result to every subscriber in stage order.</item>
/// <item>This file: counts, health, score line, popup (<see cref="TextScoreBonusEffect.PlayEffectByState"/>),
/// receptors, singers, effects, haptics, sounds and the song's miss event, in that order.</item>
/// </list>
/// Nothing calls back into the judge: a subscriber reads the result and the song's counts, never the note's rules.
/// </summary>
public sealed partial class GameController
{
    private readonly SongStats stats = new();
    private readonly JudgementStream results = new();
    private readonly LaneReceptors receptors = new();
    private HitEffects hitEffects = null!;
    private JudgementSounds sounds = null!;
    private SongJudge? judge;
    private PlayContext? context;

    /// <summary>The song's counts, streak and score.</summary>
    public SongStats Stats => stats;

    /// <summary>Every judgement of the song, in order; the tutorial, note hooks and stage triggers subscribe here.</summary>
    public JudgementStream Results => results;

    /// <summary>The hooks asked before a note is generated, hit or missed: those set, else the stage's hook table.</summary>
    public INoteHooks NoteHooks => noteHooks ?? StageNoteHooks.Instance;

    /// <summary>The song's judge; none before the set-up made it.</summary>
    public SongJudge? Judge => judge;

    /// <summary>
    /// What the song is played with, built by the set-up. Read before the set-up (a panel's first frame), it is
    /// taken from the run as it stands; the set-up takes it again when the song starts.
    /// </summary>
    public PlayContext Context => context ??= TakeContext(currentSong ?? LevelController.ins?.GetCurrentSong());

    private static PlayContext TakeContext(Song? song) =>
        PlayContext.FromRun(LevelController.ins, song, PlaySettings.FromPrefs(), PlayTuning.FromConstants());

    public LaneReceptors Receptors => receptors;

    public HitEffects HitEffects => hitEffects;

    public JudgementSounds Sounds => sounds;

    /// <summary>The rating popup that shows a hit: the stage's own when it brings one, else the HUD's.</summary>
    public TextScoreBonusEffect? RatingPopup
    {
        get
        {
            var stagePopup = mapData?.textScoreBonusEffect;
            if (stagePopup.IsAlive() && stagePopup.GetComponent<TextScoreBonusEffect>() is { } own)
                return own;
            return ratingPopup;
        }
    }

    /// <summary>The song's own subscribers, in stage order; made with the controller, before any other subscribes.</summary>
    private void WireJudgement()
    {
        hitEffects = new HitEffects(touchEffectPool, () => mapData?.tapEffect ?? touchEffectTemplate, () => TapLineWorldY);
        sounds = new JudgementSounds(() => musicController.IsAlive() ? musicController.musicPlayer : null);

        results.Subscribe(JudgementStage.Stats, stats);
        results.Subscribe(JudgementStage.Health, OnJudgedHealth);
        results.Subscribe(JudgementStage.Hud, OnJudgedScoreLine);
        results.Subscribe(JudgementStage.Rating, OnJudgedPopup);
        results.Subscribe(JudgementStage.Receptors, receptors);
        results.Subscribe(JudgementStage.Characters, OnJudgedSingers);
        results.Subscribe(JudgementStage.Effects, hitEffects);
        results.Subscribe(JudgementStage.Haptics, new JudgementHaptics());
        results.Subscribe(JudgementStage.Sounds, sounds);
        results.Subscribe(JudgementStage.Song, OnJudgedSong);
    }

    /// <summary>The set-up's choice of judge for the song, made once with the song's context.</summary>
    private void MakeJudge(PlayContext songContext)
    {
        context = songContext;
        judge = new SongJudge(this, songContext, stats, results, NoteHooks);
        touchJudge = null;
    }

    private void OnJudgedHealth(in JudgementResult r)
    {
        if (r.health != 0f)
            healthBar?.ChangeHealth(r.health);
    }

    private void OnJudgedScoreLine(in JudgementResult r)
    {
        if (r.IsMiss || (r.kind == JudgementKind.Release && !r.isOpponent))
            gameUI?.UpdateScoreInfo();
    }

    private void OnJudgedPopup(in JudgementResult r)
    {
        if (!r.IsPlayerHit)
            return;

        var popup = RatingPopup;
        if (popup.IsAlive())
            popup.PlayEffectByState(r.rating, r.rating == TouchRating.PERFECT ? ComboTexts.For(stats.combo) : string.Empty);
    }

    private void OnJudgedSingers(in JudgementResult r)
    {
        var note = r.note;
        switch (r.kind)
        {
            case JudgementKind.Hit when note != null:
                var singer = SingerOf(r.isOpponent, note.noteTag);
                if (r.isLong)
                    singer?.SingLongStart(note.animIndex);
                else
                    singer?.Sing(note.animIndex);
                break;
            case JudgementKind.Release when note != null && r.isLong:
                SingerOf(r.isOpponent, note.noteTag)?.SingLongEnd(note.animIndex);
                break;
            case JudgementKind.WrongTap:
                mapData?.myPlayer?.MissNote(r.lane);
                break;
        }
    }

    private void OnJudgedSong(in JudgementResult r)
    {
        switch (r.kind)
        {
            case JudgementKind.Hit:
                focusTimer = 0f;
                break;
            case JudgementKind.Miss:
            case JudgementKind.WrongTap:
                onMissOrWrongTapBox?.Invoke(null);
                break;
        }
    }
}
