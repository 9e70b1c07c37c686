using Engine.UI;
using Game.Core.Infrastructure;
using Game.Gameplay.Characters;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.UI;
using Game.Gameplay.Stage;

namespace Game.Gameplay.Health;

/// <summary>
/// The tug-of-war health bar of a played song: the opponent's share fills from the left in the opponent's colour
/// over the player's colour, the two faces ride on the border between them and turn to their losing pictures
/// when their side is far behind, and <see cref="onDie"/> is raised when a decrease leaves the health below 1.
/// Every change glides to the new position in 0.5 s; a new change starts over from where the glide stands.
/// </summary>
public sealed class HealthBar : Behaviour, ISongHealth
{
    public const float GlideSeconds = 0.5f;

    private readonly HealthValue health = new();

    public Image? fillImage;
    public Slider? iconSlider;
    public Image? myIcon;
    public Image? opIcon;
    public Text? txtHealth;

    /// <summary>Faces; taken from the stage's characters when they are set (<see cref="SetCharacters"/>), else these pictures.</summary>
    public Sprite? myIconSprite;
    public Sprite? myIconLoseSprite;
    public Sprite? opIconSprite;
    public Sprite? opIconLoseSprite;

    private Character? playerCharacter;
    private Character? opponentCharacter;
    private float glideFromFill;
    private float glideToFill;
    private float glideElapsed = GlideSeconds;
    private int shownHealth = int.MinValue;

    /// <summary>Raised when a decrease leaves the health below 1 (every such decrease, also at 0 already).</summary>
    public event Action? onDie;

    public int currentHealth => health.currentHealth;

    public int maxHealth => health.maxHealth;

    /// <summary>The rules behind the bar (for readers such as a stage animation scrubbed by health).</summary>
    public HealthValue Value => health;

    /// <summary>Builds the bar's objects under a UI parent: frame, both fills, the faces on a slider and the number.</summary>
    public static HealthBar Create(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = UiKit.Rect(parent, "HealthBar").PinCentre(anchor, size, position);
        var bar = root.gameObject.AddComponent<HealthBar>();

        UiKit.Image(root, "PlayerFill", GameSprites.Hud("healthbar-fill"), new Color(0.3f, 0.85f, 0.35f, 1f));

        var fill = UiKit.Image(root, "OpponentFill", GameSprites.Hud("healthbar-fill"), new Color(0.9f, 0.25f, 0.3f, 1f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 0;
        bar.fillImage = fill;

        UiKit.Image(root, "Frame", GameSprites.Hud("healthbar-frame"), Color.white);

        var sliderRect = UiKit.Rect(root, "Faces");
        var slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.direction = Slider.Direction.RightToLeft;
        var handleArea = UiKit.Rect(sliderRect, "HandleArea");
        var handle = UiKit.Rect(handleArea, "Handle").PinCentre(Anchors.Centre, new Vector2(0f, size.Y));
        slider.handleRect = handle;
        bar.iconSlider = slider;

        float face = size.Y * 2.4f;
        bar.opIcon = UiKit.Image(handle, "OpponentFace", null, Color.white);
        bar.opIcon.rectTransform.PinCentre(Anchors.Centre, new Vector2(face, face), new Vector2(-face * 0.4f, 0f));
        bar.myIcon = UiKit.Image(handle, "PlayerFace", null, Color.white);
        bar.myIcon.rectTransform.PinCentre(Anchors.Centre, new Vector2(face, face), new Vector2(face * 0.4f, 0f));
        bar.txtHealth = UiKit.Label(root, "Health", string.Empty, 32, Color.white, TextAnchor.MiddleRight);
        bar.txtHealth.rectTransform.PinCentre(Anchors.BottomRight, new Vector2(120f, size.Y), new Vector2(0f, -size.Y));
        return bar;
    }

    /// <summary>Faces follow these characters' <c>icon</c> and <c>iconDie</c> (a cut-scene that swaps one calls this again, then <see cref="UpdateBar"/>).</summary>
    public void SetCharacters(Character? player, Character? opponent)
    {
        playerCharacter = player;
        opponentCharacter = opponent;
    }

    /// <summary>Faces by character id from "Characters/&lt;id&gt;/&lt;id&gt;#icon" and "#iconLose".</summary>
    public void SetFacesById(string? playerId, string? opponentId)
    {
        if (!string.IsNullOrEmpty(playerId))
        {
            myIconSprite = GameSprites.Load("Characters/" + playerId + "/" + playerId + "#icon");
            myIconLoseSprite = GameSprites.Load("Characters/" + playerId + "/" + playerId + "#iconLose");
        }

        if (!string.IsNullOrEmpty(opponentId))
        {
            opIconSprite = GameSprites.Load("Characters/" + opponentId + "/" + opponentId + "#icon");
            opIconLoseSprite = GameSprites.Load("Characters/" + opponentId + "/" + opponentId + "#iconLose");
        }
    }

    /// <summary>
    /// Sets the song's maximum from the stage (or the song's tuning) and the song's health boost, starting at
    /// half; the faces follow the stage's player and opponent.
    /// </summary>
    public void Reset(MapData map, PlayContext context) => Reset(map, context.boosts.healthRate, context.tuning);

    public void Reset(MapData? map, float boostRate, in PlayTuning tuning)
    {
        if (map != null)
            SetCharacters(map.myPlayer, map.opPlayer);
        Reset(map?.maxHealth ?? 0, boostRate, tuning);
    }

    public void Reset(int stageMaxHealth, float boostRate, in PlayTuning tuning)
    {
        health.Reset(stageMaxHealth, boostRate, tuning);
        UpdateBar();
    }

    /// <summary>A miss (units = its length) or a damaging opponent note. Negative units are ignored.</summary>
    public void Decrease(float units)
    {
        if (!health.IsReady || !(units >= 0f))
            return;

        bool died = health.Decrease(units);
        if (died)
            onDie?.Invoke();
        UpdateBar();
    }

    public void Increase(int units)
    {
        if (!health.IsReady || units < 0)
            return;

        health.Increase(units);
        UpdateBar();
    }

    /// <summary>The note object's health change: a positive amount is an increase in units, a negative one a decrease by its size.</summary>
    public void ChangeHealth(float amount)
    {
        if (amount < 0f)
            Decrease(-amount);
        else if (amount > 0f)
            Increase((int)amount);
    }

    public void RefillFull()
    {
        if (!health.IsReady)
            return;

        health.RefillFull();
        UpdateBar();
    }

    /// <summary>Starts the glide to the current value and sets the faces and the number.</summary>
    public void UpdateBar()
    {
        if (!health.IsReady)
            return;

        glideFromFill = fillImage.IsAlive() ? fillImage.fillAmount : health.OpponentShare;
        glideToFill = health.OpponentShare;
        glideElapsed = 0f;

        var faces = health.Faces;
        SetFace(myIcon, faces.playerLosing ? LoseFace(playerCharacter, myIconLoseSprite) : Face(playerCharacter, myIconSprite));
        SetFace(opIcon, faces.opponentLosing ? LoseFace(opponentCharacter, opIconLoseSprite) : Face(opponentCharacter, opIconSprite));

        if (txtHealth.IsAlive() && shownHealth != health.currentHealth)
        {
            shownHealth = health.currentHealth;
            txtHealth.text = NumberTexts.Of(shownHealth);
        }

        if (glideElapsed >= GlideSeconds || !isActiveAndEnabled)
            ApplyGlide(1f);
    }

    protected override void Update()
    {
        if (glideElapsed >= GlideSeconds)
            return;

        glideElapsed += Time.deltaTime;
        ApplyGlide(MathF.Min(1f, glideElapsed / GlideSeconds));
    }

    private void ApplyGlide(float t)
    {
        float eased = Engine.Tweens.Easing.Evaluate(Engine.Tweens.Ease.OutQuad, t);
        float fill = glideFromFill + (glideToFill - glideFromFill) * eased;
        if (fillImage.IsAlive())
            fillImage.fillAmount = fill;
        if (iconSlider.IsAlive())
            iconSlider.SetValueWithoutNotify(1f - fill);
    }

    private static Sprite? Face(Character? character, Sprite? fallback) =>
        character.IsAlive() && character.icon != null ? character.icon : fallback;

    private static Sprite? LoseFace(Character? character, Sprite? fallback) =>
        character.IsAlive() && character.iconDie != null ? character.iconDie : fallback;

    private static void SetFace(Image? image, Sprite? sprite)
    {
        if (!image.IsAlive() || image.sprite == sprite)
            return;

        image.sprite = sprite;
        ImageUtils.FitHeightToSpriteAspect(image);
    }
}
