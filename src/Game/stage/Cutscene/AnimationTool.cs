using Engine.Animations;
using Engine.Audio;
using Game.Core.Sound;
using Game.Gameplay.Characters;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Progression;

namespace Game.StageFx.Cutscene;

/// <summary>
/// The receiver of a stage's cut-scene clips: each event of a clip names one of these operations and passes its
/// one argument (see docs/asset-formats.md, "Cut-scene clips"). The names are the stage content's contract. Every
/// operation that acts on the played song first checks that there is one (<see cref="LiveSong"/>), and otherwise
/// does nothing (a clip may run in a menu scene); the word game and the sounds need neither.
/// </summary>
public sealed class AnimationTool : Behaviour
{
    public const string ChangeFailedWarning = "Doi nhan vat khong thanh cong - kiem tra lai - null";

    /// <summary>Puts the stage's object at that name (or slash path) below the stage in the player's role.</summary>
    public void ChangeMyPlayerInMap(string name) => ChangeInMap(FindInStage(name), mySide: true);

    public void ChangeMyPlayerInMap(GameObject? character) => ChangeInMap(character, mySide: true);

    /// <summary>Puts the stage's object at that name (or slash path) below the stage in the opponent's role.</summary>
    public void ChangeOpPlayerInMap(string name) => ChangeInMap(FindInStage(name), mySide: false);

    public void ChangeOpPlayerInMap(GameObject? character) => ChangeInMap(character, mySide: false);

    public void ChangeMyPlayer(AnimatorController? controller)
    {
        if (Song() == null)
            return;
        Log.Info("Change my player");
        GetPlayerCharacter()?.ChangeAnimator(controller);
    }

    public void ChangeOpponentPlayer(AnimatorController? controller)
    {
        if (Song() == null)
            return;
        Log.Info("ChangeOpponentPlayer");
        GetOpponentCharacter()?.ChangeAnimator(controller);
    }

    public void ChangeGirlfriendPlayer(AnimatorController? controller)
    {
        var song = Song();
        if (song == null)
            return;
        Log.Info("ChangeGirlfriendPlayer");
        var partner = song.mapData?.girlFriendPlayer;
        if (partner.IsAlive())
            partner.ChangeAnimator(controller);
    }

    public void ChangePlayerHealth2(int delta)
    {
        if (Song() == null)
            return;
        PlayerHealth2.ins?.Change(delta);
    }

    /// <summary>A positive amount raises the player's health, a negative one lowers it.</summary>
    public void ChangeMainPlayerHealth(int amount)
    {
        // The bar's decrease ignores negative units, so a raise goes through its signed change instead.
        Song()?.healthBar?.ChangeHealth(amount);
    }

    /// <summary>0 the partner, 1 the player's side, anything else the opponent's side; the camera moves to it.</summary>
    public void FocusCharacter(int who)
    {
        var song = Song();
        if (song == null)
            return;
        song.FocusCharacter(who switch
        {
            0 => song.mapData?.girlFriendPlayer,
            1 => GetPlayerCharacter(),
            _ => GetOpponentCharacter(),
        });
    }

    public void LockFocusCharacter() => Song()?.LockFocusCharacter();

    public void UnlockFocusCharacter() => Song()?.UnlockFocusCharacter();

    /// <summary>Starts the word game for that many seconds, when the scene has one.</summary>
    public void ShowTextGameController(int time) => WordGameStart.Play(time);

    public void PlaySound(AudioClip? clip) => AudioManager2.Instance.PlaySFX(clip, string.Empty);

    /// <summary>Changes the music with a fade; no clip stops it.</summary>
    public void PlayBGMusic(AudioClip? clip)
    {
        if (clip == null)
            AudioManager2.Instance.StopBGM();
        else
            AudioManager2.Instance.PlayBGMusic(clip, true);
    }

    /// <summary>The character singing the player's notes: the stage's player, or its opponent when the sides are swapped.</summary>
    public static Character? GetPlayerCharacter()
    {
        var map = Song()?.mapData;
        return map == null ? null : SidesSwapped() ? map.opPlayer : map.myPlayer;
    }

    /// <summary>The character singing the opponent's notes: the stage's opponent, or its player when the sides are swapped.</summary>
    public static Character? GetOpponentCharacter()
    {
        var map = Song()?.mapData;
        return map == null ? null : SidesSwapped() ? map.myPlayer : map.opPlayer;
    }

    private static GameController? Song() => LiveSong.Current;

    private static bool SidesSwapped() => LevelController.ins?.isSwapCharacter ?? false;

    private static GameObject? FindInStage(string? name)
    {
        var map = Song()?.mapData;
        if (map == null || string.IsNullOrEmpty(name))
            return null;
        return map.transform.Find(name)?.gameObject;
    }

    /// <summary>
    /// The character takes the role on the player's or the opponent's side (the other role when the sides are
    /// swapped). The beat moves with the role: the character that leaves it stops idling to the song's beat, the
    /// one that takes it starts; the health bar's faces follow.
    /// </summary>
    private static void ChangeInMap(GameObject? target, bool mySide)
    {
        var song = Song();
        if (song == null || target == null)
            return;

        Log.Info((mySide ? "ChangeMyPlayerInMap " : "ChangeOpPlayerInMap ") + target.name);
        var character = target.GetComponent<Character>();
        if (character == null)
        {
            Log.Warning(ChangeFailedWarning);
            return;
        }

        var map = song.mapData;
        if (map == null)
            return;

        song.RemoveTick(map);
        if (mySide != SidesSwapped())
            map.myPlayer = character;
        else
            map.opPlayer = character;
        song.AddTick(map);

        song.healthBar?.SetCharacters(map.myPlayer, map.opPlayer);
        song.healthBar?.UpdateBar();
    }
}
