using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// A chapter's last stage is cleared: the chapter is marked completed at once (so a stop before the
/// button keeps it), its title and picture show with a fanfare, and the button hands over to the
/// menu's completion steps, marking the chapter's reward as given.
/// </summary>
public class ChapterCompletePopupManager : Behaviour
{
    public const string POPUP_NAME = "ChapterCompletePopup";
    public const float LOWERED_MUSIC_VOLUME = 0.1f;
    public const string PICTURE_LAYER = "POPUP_CANVAS";
    public const string BACKEND_PART = "BackendSpine";
    public const string FRONTEND_PART = "FrontendSpine";
    public const int BACKEND_ORDER = 10;
    public const int FRONTEND_ORDER = 11;
    public static readonly Vector2 PictureSize = new(220, 220);

    public GameObject? chapterCompleteTitleGroup;
    public UIText? chapterCompleteTitle;
    public Transform? chapterResultPointTransform;
    public Vector3 chapterResultTransformPosition;
    public Transform? myContainer;
    public GameObject? chapterResultObjGroup;

    /// <summary>The menu's picture group of the current chapter, copied into the popup; none shows no picture.</summary>
    public Func<Transform?>? chapterPictureSource;

    private int i_copiedChapter = -1;

    protected override void Start()
    {
        int chapter = DataManager.GetCurrentChapterIndexValue();
        DataManager.SetChapterCompleted(chapter);
        chapterCompleteTitle ??= chapterCompleteTitleGroup?.GetComponentInChildren<UIText>(includeInactive: true);
        if (chapterCompleteTitle is not null)
            chapterCompleteTitle.Text = LanguageManager.GetSpecificWordToTexts(DataManager.GetCurrentChapterTitleString())
                                        + "\n" + LanguageManager.GetSpecificWordToTexts(TextKeys.COMPLETED);
        if (chapterResultPointTransform is not null) chapterResultTransformPosition = chapterResultPointTransform.Position;
        CopyChapterPicture(chapter);
    }

    /// <summary>A copy of the chapter's picture at the marker, its two layers over the popup. Kept while the chapter is the same.</summary>
    private void CopyChapterPicture(int chapter)
    {
        if (chapterResultObjGroup is not null && i_copiedChapter == chapter) return;
        var source = chapterPictureSource?.Invoke();
        if (source is null)
        {
            Log.Warn("TLM - the chapter-complete popup has no chapter picture to show");
            return;
        }
        if (chapterResultObjGroup is not null) GameObject.Destroy(chapterResultObjGroup);
        var copy = GameObject.Instantiate(source.GameObject, myContainer);
        copy.Transform.Position = chapterResultTransformPosition;
        copy.Transform.LocalRotationZ = 0f;
        foreach (var part in copy.Transform.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (part.GameObject.Name == BACKEND_PART) DrawOverPopup(part, BACKEND_ORDER);
            else if (part.GameObject.Name == FRONTEND_PART) DrawOverPopup(part, FRONTEND_ORDER);
        }
        if (copy.Transform.RectTransform is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = PictureSize;
        }
        copy.Transform.LocalScale = Vector3.One;
        chapterResultObjGroup = copy;
        i_copiedChapter = chapter;
    }

    private static void DrawOverPopup(Transform part, int order)
    {
        foreach (var renderer in part.GameObject.GetComponents<Renderer>()) renderer.Layer(PICTURE_LAYER, order);
        if (part.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingLayer = PICTURE_LAYER;
            canvas.SortingOrder = order;
        }
    }

    /// <summary>When the popup has finished appearing: the music steps back for the fanfare.</summary>
    public void PlaySoundEffectWhenPopupCompleted()
    {
        AudioManager.ChangeMusicVolume(LOWERED_MUSIC_VOLUME);
        AudioManager.PlaySoundEffect("firework");
        AudioManager.PlaySoundEffect("chapter_clear");
    }

    public void ShowNextChapter()
    {
        if (!this.IsLive()) return;
        AudioManager.ChangeMusicVolume(1f);
        AudioManager.PlaySoundEffect("Button_touched");
        // TODO(menu): the chapter pager's arrows stop answering and dragging stops (MenuSwipeManager) until the completion steps end.
        int chapter = DataManager.GetCurrentChapterIndexValue();
        DataManager.SetChapterRewardProceeded(chapter);
        DataManager.ResetChapterCompleteDirection();
        // TODO(directions): MainUIManager.CloseChapterCompletePopup(popup) hides it and runs the chapter completion steps.
        this.HidePopup();
    }
}
