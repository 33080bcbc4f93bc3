using System.Collections;
using System.Numerics;
using Engine;
using InGame;

namespace MainUI;

/// <summary>
/// The menu's celebrations of progress: a cleared stage sends a star from the play button into the café
/// picture, which wobbles into its next look; a cleared café opens its popup and then the completion
/// chain (challenge opening, a free roulette spin, the slide to the next café, its unlocking). The chain's
/// step is stored before each part is shown, so a restart picks it up at the same step.
/// </summary>
public sealed partial class MainUIManager
{
    public const float STAR_FLIGHT_SECONDS = 1f;
    /// <summary>World depth of the flying star.</summary>
    public const float STAR_DEPTH = -50f;
    public const float STAR_TURN_DEGREES = 240f;
    public const int STAR_PATH_RESOLUTION = 10;
    public const string STAR_ON_TARGET_SOUND = "starOnTarget";
    public const float SHAKE_PUNCH = 0.1f;
    public const float SHAKE_SECONDS = 0.4f;
    public const int SHAKE_VIBRATO = 10;
    public const float SHAKE_ELASTICITY = 1f;
    public const float CHAPTER_CLEAR_DELAY_SECONDS = 0.5f;
    public const float CHALLENGE_OPENING_SECONDS = 0.1f;
    public const float POPUP_POLL_SECONDS = 0.1f;
    public const float AFTER_ROULETTE_SECONDS = 1.2f;
    public const float NEXT_CHAPTER_SECONDS = 1f;
    public const string CHAPTER_COMPLETE_POPUP = ChapterCompletePopupManager.POPUP_NAME;

    /// <summary>The star in flight, or null.</summary>
    public GameObject? g_flyingStar;

    /// <summary>The star flight of a cleared stage; the routine ends once the flight is under way.</summary>
    public IEnumerator CoStageCompleteMainProcessBegin(float delay)
    {
        PlayButtonInteractionOff();
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        int chapter = CurrentChapter;
        var picture = menuSwipeManager.CurrentPictureGroup();
        var pool = ObjectPoolingManager.Instance;
        var p = playButton.Transform.Position;
        var star = picture is null ? null : pool?.UseAPooledObject(CDefine.RESULT_STAR, new Vector3(p.X, p.Y, STAR_DEPTH));
        if (star is null || picture is null || pool is null)
        {
            Log.Warn("TLM - the stage-success star has no picture or pool: the café only shakes");
            EndStarFlight(null, pool, chapter);
            yield break;
        }
        g_flyingStar = star;
        // The path is laid in the picture's own space, ending on its centre.
        star.Transform.SetParent(picture.Transform);
        star.Transform.LocalRotationZ = 0f;
        float h = MathF.Abs(p.Y) / 2f;
        var scale = picture.Transform.LossyScale;
        float z = star.Transform.LocalPosition.Z;
        var path = new[] { new Vector3(-h / scale.X, -h / scale.Y, z), new Vector3(0f, 0f, z) };
        Tweens.Sequence()
            .Join(star.Transform.DOLocalPath(path, STAR_FLIGHT_SECONDS, STAR_PATH_RESOLUTION).SetEase(Ease.Linear))
            .Join(star.Transform.DOLocalRotate(STAR_TURN_DEGREES, STAR_FLIGHT_SECONDS, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .SetEase(Ease.InCubic)
            .SetLink(star)
            .OnComplete(() => EndStarFlight(star, pool, chapter));
    }

    private void EndStarFlight(GameObject? star, ObjectPoolingManager? pool, int chapter)
    {
        AudioManager.PlaySoundEffect(STAR_ON_TARGET_SOUND);
        ShakeAndUpdateChapterSpine(chapter);
        pool?.InactivateAGameObjectInPool(star);
        g_flyingStar = null;
        DataManager.SetShowStageSuccessDirection(false);
        RequestReview();
    }

    public void ShakeAndUpdateChapterSpine() => ShakeAndUpdateChapterSpine(CurrentChapter);

    /// <summary>
    /// The café's row sparkles and its pictures wobble while it takes its cats and its look for the
    /// current progress at once; at the end play may start, unless the café's completion comes next.
    /// </summary>
    public void ShakeAndUpdateChapterSpine(int chapter)
    {
        if (chapter < 0 || chapter >= myChapterInforManagerList.Count) return;
        var row = myChapterInforManagerList[chapter];
        var sequence = Tweens.Sequence().OnStart(row.ShowChapterCompleteEffect);
        foreach (var picture in new[] { row.backendObject, row.frontendObject })
        {
            if (picture is null) continue;
            var t = picture.Transform;
            // A punch still running would leave its picture off scale.
            Tweens.Kill(t, complete: true);
            sequence.Join(t.DOPunchScale(new Vector3(SHAKE_PUNCH), SHAKE_SECONDS, SHAKE_VIBRATO, SHAKE_ELASTICITY).SetId(t));
        }
        sequence.SetLink(row.GameObject).OnComplete(() =>
        {
            if (!DataManager.GetChapterCompleteDirection()) PlayButtonInteractionOn();
        });
        row.ActivateCat(chapter);
        row.UpdateSkeletonAnaimation(chapter, DataManager.GetBackendSpineNameByIndex(chapter), DataManager.GetFrontendSpineNameByIndex(chapter));
    }

    /// <summary>The review prompt's own rule decides, a second after the star landed.</summary>
    public static void RequestReview() => InAppReviewManager.AskAfterStageSuccess();

    /// <summary>The menu holds still for a moment, then the café's completion popup opens.</summary>
    public IEnumerator CoShowChapterClearDirection()
    {
        TurnOffAllButtonInteraction();
        yield return new WaitForSeconds(CHAPTER_CLEAR_DELAY_SECONDS);
        // Gone on from meanwhile (a popup shown by other means), it is not shown a second time.
        if (DataManager.GetChapterCompleteDirection() && Popups.FindOpen(CHAPTER_COMPLETE_POPUP) is null) ShowPopupByName(CHAPTER_COMPLETE_POPUP);
        TurnOnAllButtonInteraction();
    }

    /// <summary>The completion popup's way on: it closes and the chain starts at its first step.</summary>
    public void CloseChapterCompletePopup(Popup popup)
    {
        popup.Hide();
        // A chain already under way is not started twice.
        if (isCoroutineWorking) return;
        if (DataManager.GetProgressedChapterCompleteStep() == 0) DataManager.AddChapterCompleteProgressStep();
        StartCoroutine(ChapterCompleteCoroutine());
    }

    /// <summary>The café's completion chain from the stored step to its end, under the input blocker.</summary>
    public IEnumerator ChapterCompleteCoroutine()
    {
        int step = DataManager.GetProgressedChapterCompleteStep();
        SetCoroutineStart();
        if (step == 1)
        {
            // The challenge mode is open from here; nothing is shown for it.
            yield return new WaitForSeconds(CHALLENGE_OPENING_SECONDS);
            DataManager.AddChapterCompleteProgressStep();
            step = 2;
        }
        if (step == 2)
        {
            yield return CoShowRoulettePopup(true);
            step = 3;
        }
        if (step == 3)
        {
            yield return CoShowNextChapter(NEXT_CHAPTER_SECONDS);
            step = 4;
        }
        if (step == DataManager.LAST_CHAPTER_COMPLETE_STEP)
        {
            yield return UnlockNextChapter(NEXT_CHAPTER_SECONDS);
            DataManager.ResetChapterCompleteProgressStep();
        }
        SetCoroutineFinish();
        // Every look the chain changed kept play off while it ran; the café now shown decides.
        PlayButtonInteractionOn();
    }

    /// <summary>A free roulette spin, its timer untouched; the chain goes on once every popup has closed.</summary>
    public IEnumerator CoShowRoulettePopup(bool is_chapterCompleteDirection)
    {
        ShowRoulettePopup(false);
        if (is_chapterCompleteDirection) DataManager.AddChapterCompleteProgressStep();
        do yield return new WaitForSeconds(POPUP_POLL_SECONDS);
        while (GetPopupCount() > 0);
        yield return new WaitForSeconds(AFTER_ROULETTE_SECONDS);
    }

    /// <summary>
    /// The slide to the next café. The step after it is stored in the frame the next café becomes current
    /// (one store commit), so a restart never finds the café moved with the slide still to come.
    /// </summary>
    public IEnumerator CoShowNextChapter(float delay)
    {
        int from = CurrentChapter;
        int target = from + 1 < menuSwipeManager.PageCount ? from + 1 : from;
        ShowRightChapter();
        yield return new WaitUntil(() => CurrentChapter == target);
        DataManager.AddChapterCompleteProgressStep();
        yield return new WaitForSeconds(delay);
    }

    /// <summary>The current café, when it is a locked café to play, is unlocked with its look, a sound and a shake; then a pause.</summary>
    public IEnumerator UnlockNextChapter(float delay)
    {
        int ch = CurrentChapter;
        if (DataManager.GetChapterType(ch) == CData.ChapterType.Chapter
            && DataManager.GetUnlockedChapterValue(ch) == (int)CData.UnlockValue.Locked)
        {
            DataManager.SetUnlockedChapterByIndex(ch);
            UpdateSpineAnimationForChapters(ch);
            menuSwipeManager.UnlockAndUpdateChapterInformation();
            AudioManager.PlaySoundEffect(STAR_ON_TARGET_SOUND);
            ShakeAndUpdateChapterSpine(ch);
        }
        yield return new WaitForSeconds(delay);
    }
}
