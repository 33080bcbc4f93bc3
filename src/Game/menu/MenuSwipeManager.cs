using System.Numerics;
using Engine;

namespace MainUI;

/// <summary>
/// The café pager: one page per chapter side by side in a horizontal scroll view (this component
/// sits on its content, whose children are the pages in chapter order). A drag of more than
/// <see cref="SWIPE_THRESHOLD"/> of the whole scroll range turns one page, never more; otherwise
/// the view settles back. The page the view settles in becomes the current chapter.
/// </summary>
public sealed partial class MenuSwipeManager : Behaviour
{
    /// <summary>A share of the whole scroll range, not of a page.</summary>
    public const float SWIPE_THRESHOLD = 0.05f;
    /// <summary>Share of the remaining way the view settles each frame.</summary>
    public const float SETTLE_FACTOR = 0.2f;
    public const float PICTURE_PLAY_SCALE = 0.85f;
    public const float PICTURE_MOVE_SECONDS = 0.2f;
    public const float UNLOCK_FADE_SECONDS = 0.5f;

    // Set in the scene.
    public ScrollView chapterScrollRect = null!;
    public Scrollbar scrollBar = null!;
    public Button rightButton = null!, leftButton = null!;
    public MainUIManager mainUIManager = null!;

    public float[] pos = Array.Empty<float>();
    public float distance;
    public float f_scrollPos;
    public Vector2 originPosition;
    public bool b_needToChangeAtOnce;
    public bool b_swipePossiblity = true;
    public bool b_touchHappened;
    public float f_firstTouchPos;
    public float f_distance;

    public int PageCount => Transform.ChildCount;

    private static int CurrentChapter => DataManager.GetCurrentChapterIndexValue();

    public void InitMenuSwipeManager()
    {
        int pages = PageCount;
        pos = new float[pages];
        distance = pages > 1 ? 1f / (pages - 1) : 1f;
        for (int i = 0; i < pages; i++) pos[i] = distance * i;
        f_scrollPos = pos[Math.Clamp(CurrentChapter, 0, pages - 1)];
        // The rest position in the space the return move uses.
        originPosition = CurrentPictureGroup()?.AnchoredPosition ?? Vector2.Zero;
        if (scrollBar.Value < f_scrollPos) b_needToChangeAtOnce = true;
    }

    /// <summary>Every page gets its type, description and button text; an unlocked café drops its lock at once. Then the arrows, at once.</summary>
    public void SetupChapterInformation()
    {
        for (int i = 0; i < mainUIManager.myChapterInforManagerList.Count; i++) RefreshPage(i);
        UpdateArrows(0f);
    }

    protected override void Update()
    {
        UpdateArrows(ARROW_FADE_SECONDS);
        // A menu sequence pages by itself: a pointer held meanwhile must not hold the page back.
        if (mainUIManager.isCoroutineWorking)
        {
            CancelDrag();
            Settle();
        }
        else if (Input.PointerDown) BeginDrag();
        else if (Input.PointerHeld) FollowDrag();
        else if (Input.PointerUp) EndDrag();
        else Settle();
    }

    private void BeginDrag()
    {
        b_touchHappened = true;
        f_firstTouchPos = scrollBar.Value;
        f_distance = 0f;
    }

    private void FollowDrag()
    {
        if (!b_swipePossiblity || !b_touchHappened) return;
        f_scrollPos = scrollBar.Value;
        f_distance = f_firstTouchPos - scrollBar.Value;
    }

    private void EndDrag()
    {
        if (f_distance > SWIPE_THRESHOLD) GoLeftScrollView();
        else if (f_distance < -SWIPE_THRESHOLD) GoRightScrollView();
        // A short drag settles back on the café it started from; a page already chosen stands (an arrow
        // clicked in this same release has just picked the next one).
        else if (b_touchHappened && pos.Length > 0 && Array.IndexOf(pos, f_scrollPos) < 0) f_scrollPos = pos[Math.Clamp(CurrentChapter, 0, pos.Length - 1)];
        b_touchHappened = false;
        f_firstTouchPos = 0f;
        f_distance = 0f;
    }

    private void CancelDrag()
    {
        b_touchHappened = false;
        f_firstTouchPos = 0f;
        f_distance = 0f;
    }

    private void Settle()
    {
        for (int i = 0; i < pos.Length; i++)
        {
            if (MathF.Abs(f_scrollPos - pos[i]) >= distance / 2f) continue;
            if (b_needToChangeAtOnce)
            {
                scrollBar.Value = pos[i];
                b_needToChangeAtOnce = false;
            }
            else if (scrollBar.Value != pos[i]) scrollBar.Value = SettledValue(scrollBar.Value, pos[i]);
            UpdateChapterInformation(i);
        }
    }

    // The last fraction of a pixel snaps, so the view comes to rest exactly on its page.
    private static float SettledValue(float from, float to)
    {
        float next = from + (to - from) * SETTLE_FACTOR;
        return MathF.Abs(to - next) < 1e-4f ? to : next;
    }

    public void GoLeftScrollView()
    {
        if (CurrentChapter > 0) f_scrollPos = pos[CurrentChapter - 1];
    }

    public void GoRightScrollView()
    {
        if (CurrentChapter < pos.Length - 1) f_scrollPos = pos[CurrentChapter + 1];
    }

    /// <summary>Whether the view rests on the current chapter's page with nothing pending.</summary>
    public bool IsAtRest => pos.Length > 0 && f_scrollPos == pos[Math.Clamp(CurrentChapter, 0, pos.Length - 1)]
                            && MathF.Abs(scrollBar.Value - f_scrollPos) < 1e-4f;

    public void UpdateChapterInformation(int i)
    {
        if (i == CurrentChapter) return;
        DataManager.SetCurrentChapterIndexValue(i);
        mainUIManager.SetMainUIByChapterInformation();
        var pages = mainUIManager.myChapterInforManagerList;
        for (int k = 0; k < pages.Count; k++)
            if (IsUnlockedCafe(k)) pages[k].HideLockObj(0f);
        mainUIManager.UpdateSpineAnimationForChapters(i);
    }

    /// <summary>The current café was just unlocked before the player's eyes: its lock fades away.</summary>
    public void UnlockAndUpdateChapterInformation() => UnlockAndUpdateChapterInformation(CurrentChapter, UNLOCK_FADE_SECONDS);

    public void UnlockAndUpdateChapterInformation(int i) => UnlockAndUpdateChapterInformation(i, 0f);

    private void UnlockAndUpdateChapterInformation(int i, float lockFadeSeconds)
    {
        mainUIManager.SetMainUIByChapterInformation();
        RefreshPage(i, lockFadeSeconds);
    }

    private void RefreshPage(int i, float lockFadeSeconds = 0f)
    {
        var pages = mainUIManager.myChapterInforManagerList;
        if (i < 0 || i >= pages.Count) return;
        var type = DataManager.GetChapterType(i);
        pages[i].SetChapterType(type);
        pages[i].SetPreparingChapterInformation(type, DataManager.GetChapterDescription(i), DataManager.GetChapterButtonText(i));
        if (IsUnlockedCafe(i)) pages[i].HideLockObj(lockFadeSeconds);
    }

    private static bool IsUnlockedCafe(int ch) =>
        DataManager.GetChapterType(ch) == CData.ChapterType.Chapter && DataManager.GetUnlockedChapterValue(ch) == (int)CData.UnlockValue.Unlocked;

    public void SetSwipeImpossible() => b_swipePossiblity = false;
    public void SetSwipePossible() => b_swipePossiblity = true;

    public void OnScrollviewScrollable() => chapterScrollRect.Horizontal = true;
    public void OffScrollviewScrollable() => chapterScrollRect.Horizontal = false;

    /// <summary>For play: the current café's picture rises to world height <paramref name="y"/> and shrinks.</summary>
    public void MoveUpAndScaleDownChapterObjectGroup(float x, float y)
    {
        if (CurrentPictureGroup() is not { } group) return;
        Tweens.Kill(group);
        group.Transform.DOMoveY(y, PICTURE_MOVE_SECONDS).SetId(group);
        group.Transform.DOScale(PICTURE_PLAY_SCALE, PICTURE_MOVE_SECONDS).SetId(group);
    }

    public void MoveDownAndScaleUpChapterObjectGroup()
    {
        if (CurrentPictureGroup() is not { } group) return;
        Tweens.Kill(group);
        group.DOAnchorPos(originPosition, PICTURE_MOVE_SECONDS).SetId(group);
        group.Transform.DOScale(1f, PICTURE_MOVE_SECONDS).SetId(group);
    }

    public RectTransform? CurrentPictureGroup()
    {
        var pages = mainUIManager.myChapterInforManagerList;
        int ch = CurrentChapter;
        return ch >= 0 && ch < pages.Count ? pages[ch].ChapterObjectGroup : null;
    }
}
