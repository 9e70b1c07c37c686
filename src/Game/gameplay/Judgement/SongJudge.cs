using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Sound;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;
using Game.Gameplay.Rating;
using Game.Progression;

namespace Game.Gameplay.Judgement;

/// <summary>
/// The hit judgement of a played song: rates every player hit by where the note stands against the tap line,
/// counts it with the streak and the score, shows the rating popup, and carries out wrong taps and misses with
/// their penalties. It is the note objects' judge and the touch reading's host; the counts live on the
/// played-song controller, where the HUD and the result panel read them.
/// </summary>
public sealed class SongJudge : INoteJudge, ITouchJudgeHost
{
    private static readonly string[] MissSounds = { "missnote1", "missnote2", "missnote3" };

    private readonly GameController song;
    private readonly SongStats stats = new();
    private readonly LaneReceptors receptors = new();
    private readonly List<GameObject> effects = new();
    private readonly List<float> effectTimes = new();
    private float clock;

    public SongJudge(GameController song) => this.song = song ?? throw new ArgumentNullException(nameof(song));

    /// <summary>The popup that shows the ratings (the stage's own, else the HUD's).</summary>
    public TextScoreBonusEffect? popup;

    /// <summary>The stage's own rating popup when it brings one, else <see cref="popup"/>.</summary>
    public TextScoreBonusEffect? Popup
    {
        get
        {
            var stagePopup = song.mapData?.textScoreBonusEffect;
            if (stagePopup.IsAlive() && stagePopup.GetComponent<TextScoreBonusEffect>() is { } own)
                return own;
            return popup;
        }
    }

    /// <summary>Plays the miss sound; the sound service by default.</summary>
    public Action<string, float>? playSfx = static (name, volume) => AudioManager2.Instance.PlaySFX(name, string.Empty, volume);

    /// <summary>Seconds a hit effect stays before it goes back to its pool.</summary>
    public float touchEffectSeconds = 1f;

    public int Difficulty => (int)(LevelController.ins?.gameDifficultMode ?? DifficultMode.normal);

    public float BoostSpeedRate => LevelController.ins?.GetBoostSpeedRate() ?? 1f;

    public float EnemyDamage => song.mapData?.enemyDamage ?? 0f;

    public LaneReceptors Receptors => receptors;

    /// <summary>k of the hit windows at the song's note speed.</summary>
    public float GetHitWindowScale() => HitWindows.Scale(song.boxSpeed);

    public TouchRating RateHit(BoxBase note) =>
        HitWindows.Rate(note.transform.position.Y, song.TapLineWorldY, GetHitWindowScale());

    public float GetAccuracy() => Load().GetAccuracy();

    public float GetPerfectPercent() => Load().GetPerfectPercent();

    public void TruePressButton(bool isOpponent)
    {
        song.musicController?.musicPlayer?.SetVolume(true, 1f);
        if (!isOpponent)
            Haptics()?.Impact(HapticImpact.Medium);
        song.focusTimer = 0f;
    }

    public bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection) => false;

    public void ChangeHealth(float amount)
    {
        if (amount < 0f && GameController.notDie)
            return;
        song.healthBar?.ChangeHealth(amount);
    }

    public TouchRating PlayBoxTouchedEffectText(BoxBase note)
    {
        var rating = RateHit(note);
        var s = Load();
        string text = s.CountHit(rating);
        Store(s);
        var shown = Popup;
        if (shown.IsAlive())
            shown.PlayEffectByState(rating, text);
        return rating;
    }

    public int GetScoreTouchedBonus(TouchRating rating) => Load().GetScoreTouchedBonus(rating);

    public void updateScore(int add)
    {
        song.score += add;
        song.gameUI?.UpdateScoreInfo();
    }

    public void MissNote(int count, BoxBase note) => CountMiss(count);

    public void addTouchEffect(Vector3 worldPosition, int animIndex)
    {
        var template = song.mapData?.tapEffect ?? song.touchEffectTemplate;
        var effect = song.touchEffectPool.Spawn();
        if (effect == null)
        {
            if (template == null)
                return;
            effect = EngineObject.Instantiate(template);
            effect.SetActive(true);
            song.touchEffectPool.Register(effect);
        }

        effect.transform.localPosition = worldPosition;
        effects.Add(effect);
        effectTimes.Add(clock + touchEffectSeconds);
    }

    /// <summary>Makes hit effects until the pool holds the count, each put away unseen, so play never makes one.</summary>
    public void FillTouchEffectPool(int count)
    {
        var template = song.mapData?.tapEffect ?? song.touchEffectTemplate;
        var pool = song.touchEffectPool;
        if (template == null)
            return;

        GameController.Reserve(pool, count);
        effects.Capacity = Math.Max(effects.Capacity, count);
        effectTimes.Capacity = Math.Max(effectTimes.Capacity, count);

        for (var n = pool.freeObjects.Count + pool.activeObjects.Count; n < count; n++)
        {
            var effect = EngineObject.Instantiate(template);
            effect.SetActive(false);
            pool.freeObjects.Add(effect);
        }
    }

    public void PlayTouchAnim(int lane) => receptors.PlayTouchAnim(lane);

    public void StartLoopTouchAnim(int lane) => receptors.StartLoopTouchAnim(lane);

    public void StopLoopTouchAnime(int lane)
    {
        receptors.StopLoopTouchAnime(lane);
        Haptics()?.Stop();
    }

    public void HoldHaptic() => Haptics()?.Impact(HapticImpact.Medium);

    // ---- touch reading ----
    public void TapNote(IJudgedNote note)
    {
        var box = BoxNoteView.BoxOf(note);
        if (box == null)
            return;

        if (!box.isOpponent)
            box.touchedBox(song.TapLineWorldY - box.transform.position.Y, song.ContainerWorldY);
        song.lastTappedBox = box.gameObject;
        song.RaiseTouchBox(box);
    }

    public void HoldNote(IJudgedNote note, float heldDistance) => BoxNoteView.BoxOf(note)?.longTouchedBox(heldDistance);

    public void ReleaseNote(IJudgedNote note)
    {
        var box = BoxNoteView.BoxOf(note);
        if (box == null)
            return;
        box.touchEnd();
        song.lastTappedBox = null;
    }

    public void EndTouch(IJudgedNote note) => BoxNoteView.BoxOf(note)?.touchEnd();

    /// <summary>The wrong-tap penalty: the lane dips, the singer misses, a heavy haptic, the voices go quiet, a miss sound and one miss.</summary>
    public void WrongTap(int lane)
    {
        PlayTouchAnim(lane);
        song.mapData?.myPlayer?.MissNote(lane);
        Haptics()?.Impact(HapticImpact.Heavy);
        song.musicController?.musicPlayer?.SetVolume(true, 0f);
        playSfx?.Invoke(MissSounds[Random.Shared.Next(MissSounds.Length)], 0.1f);
        CountMiss(1);
    }

    /// <summary>Moves the receptors and returns expired hit effects to their pool; call once a frame.</summary>
    public void Tick(float dt)
    {
        clock += dt;
        receptors.Update(dt);
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            if (effectTimes[i] > clock)
                continue;
            var effect = effects[i];
            effects.RemoveAt(i);
            effectTimes.RemoveAt(i);
            if (effect.IsAlive())
            {
                effect.SetActive(false);
                song.touchEffectPool.Despawn(effect);
            }
        }
    }

    /// <summary>A miss of the given length: health (unless misses cannot kill), one more miss, the streak ends.</summary>
    private void CountMiss(int units)
    {
        if (!GameController.notDie)
            song.healthBar?.ChangeHealth(-units);
        var s = Load();
        s.CountMiss();
        Store(s);
        song.gameUI?.UpdateScoreInfo();
        song.RaiseMissOrWrongTap(null);
    }

    private SongStats Load()
    {
        stats.score = song.score;
        stats.missCount = song.missCount;
        stats.perfectCount = song.perfectCount;
        stats.goodCount = song.goodCount;
        stats.coolCount = song.coolCount;
        stats.badCount = song.badCount;
        stats.combo = song.combo;
        stats.playerNotesPassedCount = song.playerNotesPassedCount;
        return stats;
    }

    private void Store(SongStats s)
    {
        song.missCount = s.missCount;
        song.perfectCount = s.perfectCount;
        song.goodCount = s.goodCount;
        song.coolCount = s.coolCount;
        song.badCount = s.badCount;
        song.combo = s.combo;
    }

    private static IHaptics? Haptics() => EngineRuntime.Current.Services.Find<IHaptics>();

}
