/*
 * Runs the stage's start, end and lose sequences as coroutines, one at a time through the shared
 * animationRoutine field. Each sequence plays its list from mapData in order through RunAnimation,
 * then calls its follow-up: starting the song, showing the result, or offering revival. While it
 * runs, skipAnimationAction holds that same follow-up, so finishing and skipping lead to the same
 * place. mapData must be set before a sequence starts, because its lists are read without a null
 * check.
 */
using System.Collections;
using System.Globalization;
using Engine.Animations;
using Engine.Video;
using Game.Core.Sound;

namespace Game.Gameplay.Controller;

/// <summary>The stage's start, end and lose animations, each waited for with a time-out, and skipping them.</summary>
public sealed partial class GameController
{
    /// <summary>Skips the running start, end or lose animation; the skip action is used once.</summary>
    public void SkipAnimation()
    {
        var action = skipAnimationAction;
        // Cleared before the call below, so a second skip finds no action and the follow-up does
        // not run twice.
        skipAnimationAction = null;
        StopRoutine(animationRoutine);
        animationRoutine = null;
        if (mapData != null)
        {
            // Stopping the routine cuts RunAnimation off before it hides its object, so whatever
            // was showing is hidden here.
            DeactivateAll(mapData.listStartAnimation);
            DeactivateAll(mapData.listEndAnimation);
            DeactivateAll(mapData.listLoseAnimation);
        }

        ShowPlayfield();
        action?.Invoke();
    }

    public void OnStartAnimationsDone()
    {
        // Reached both from the end of the start sequence and from a skip; the hasStarted check
        // keeps a song already under way from being started again.
        skipAnimationAction = null;
        AudioManager2.Instance.StopBGM();
        isAnimationDone = true;
        if (!hasStarted)
            startGame(1);
    }

    private void StartAnimationRoutine(IEnumerator body)
    {
        isAnimationDone = false;
        animationRoutine = StartRoutine(body);
    }

    private IEnumerator PlayStartAnimations()
    {
        gameUI?.StartAnimation();
        skipAnimationAction = OnStartAnimationsDone;
        AudioManager2.Instance.PlayBGMusic(mapData?.backgroundMusicStart, true);
        foreach (var item in mapData!.listStartAnimation)
            yield return RunAnimation(item);
        OnStartAnimationsDone();
    }

    private IEnumerator PlayEndAnimations()
    {
        gameUI?.StartAnimation();
        skipAnimationAction = ShowSongResult;
        FocusCharacter(null);
        AudioManager2.Instance.PlayBGMusic(mapData?.backgroundMusicEnd, true);
        yield return Wait.Seconds(1f);
        foreach (var item in mapData!.listEndAnimation)
            yield return RunAnimation(item);
        // Dropped before the result is shown, so a late skip cannot show it a second time.
        skipAnimationAction = null;
        ShowSongResult();
    }

    private IEnumerator PlayLoseAnimations()
    {
        gameUI?.StartAnimation();
        skipAnimationAction = OfferRevivalOrGameOver;
        FocusCharacter(null);
        AudioManager2.Instance.PlayBGMusic(mapData?.backgroundMusicEnd, true);
        yield return Wait.Seconds(1f);
        foreach (var item in mapData!.listLoseAnimation)
            yield return RunAnimation(item);
        skipAnimationAction = null;
        OfferRevivalOrGameOver();
    }

    /// <summary>Plays one stage animation object to its end: an animated object for its first clip, a dialogue to its last line, or a video for its length.</summary>
    private IEnumerator RunAnimation(GameObject? item)
    {
        if (!item.IsAlive())
        {
            Log.Error("Co animation null hoac khong hop le");
            yield break;
        }

        // The first component found decides: an object with both an Animator and a VideoPlayer is
        // timed by its animator clip.
        var animator = item.GetComponent<Animator>();
        if (animator != null)
        {
            item.SetActive(true);
            yield return Wait.Seconds(AnimationLength(animator));
            item.SetActive(false);
            yield break;
        }

        var dialog = item.GetComponent<Gameplay.Dialogue.Dialog>();
        if (dialog != null)
        {
            yield return RunDialogue(dialog);
            yield break;
        }

        var video = item.GetComponent<VideoPlayer>();
        if (video != null)
        {
            item.SetActive(true);
            video.Play();
            var waited = 0f;
            // Ends when playback stops or the summed frame times reach the limit, so a video that
            // never finishes cannot hold up the sequence.
            while (video.isPlaying && waited < AnimationTimeoutSeconds)
            {
                waited += Time.deltaTime;
                yield return null;
            }

            item.SetActive(false);
            yield break;
        }

        Log.Error("Co animation null hoac khong hop le");
    }

    /// <summary>The first clip's length at the current state's speed; a frozen animator (speed 0) counts as finished.</summary>
    public static float AnimationLength(Animator animator)
    {
        var clips = animator.animationClips;
        if (clips.Count == 0)
            return 0f;

        // Both speeds multiply: a 3 second clip with animator speed 1.5 and state speed 2 lasts 3
        // / 3 = 1 second. The result is capped at AnimationTimeoutSeconds.
        var speed = animator.speed * animator.GetCurrentAnimatorStateInfo(0).speed;
        if (speed <= 0f || !float.IsFinite(speed))
            return 0f;

        return MathF.Min(clips[0].length / speed, AnimationTimeoutSeconds);
    }

    private static void DeactivateAll(List<GameObject> objects)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive() && o.activeSelf)
                o.SetActive(false);
        }
    }
}
