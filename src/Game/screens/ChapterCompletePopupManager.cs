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
    /// <summary>The picture's front layer, drawn over its cats.</summary>
    public const string FRONTEND_PART = "Frontend";
    public const int CATS_ORDER = 10;
    public const int FRONTEND_ORDER = 11;
    /// <summary>Canvas units across the copied picture; the whole copy is scaled, as its cats are figures a resize would not shrink.</summary>
    public const float PICTURE_WIDTH = 520f;

    public GameObject? chapterCompleteTitleGroup;
    public UIText? chapterCompleteTitle;
    public Transform? chapterResultPointTransform;
    public Vector3 chapterResultTransformPosition;
    public Transform? myContainer;
    public GameObject? chapterResultObjGroup;

    private int i_copiedChapter = -1;

    protected override void Start()
    {
        int chapter = DataManager.GetCurrentChapterIndexValue();
        DataManager.SetChapterCompleted(chapter);
        chapterCompleteTitle ??= chapterCompleteTitleGroup?.GetComponentInChildren<UIText>(includeInactive: true);
        if (chapterCompleteTitle is not null)
            chapterCompleteTitle.Text = TitleOf(LanguageManager.GetSpecificWordToTexts(DataManager.GetCurrentChapterTitleString()),
                                                LanguageManager.GetSpecificWordToTexts(TextKeys.COMPLETED));
        if (chapterResultPointTransform is not null) chapterResultTransformPosition = chapterResultPointTransform.Position;
        CopyChapterPicture(chapter);
    }

    // The last title and its parts: shown again for the same café and language, it is not built anew.
    private (string? Chapter, string? Completed, string Text) _title = (null, null, "");

    private string TitleOf(string chapter, string completed)
    {
        if (_title.Chapter != chapter || _title.Completed != completed) _title = (chapter, completed, chapter + "\n" + completed);
        return _title.Text;
    }

    /// <summary>A copy of the chapter's picture at the marker, its cats and front layer over the popup. Kept while the chapter is the same.</summary>
    private void CopyChapterPicture(int chapter)
    {
        if (chapterResultObjGroup is not null && i_copiedChapter == chapter) return;
        var row = MainUI.MainUIManager.Instance?.GetResultChapterRowTransform().GetComponent<ChapterInfoManager>();
        if (row is null)
        {
            Log.Warn("TLM - the chapter-complete popup has no chapter picture to show");
            return;
        }
        if (chapterResultObjGroup is not null) GameObject.Destroy(chapterResultObjGroup);
        var source = row.ChapterObjectGroup;
        var copy = GameObject.Instantiate(source.GameObject, myContainer);
        copy.Transform.Position = chapterResultTransformPosition;
        copy.Transform.LocalRotationZ = 0f;
        Quieten(copy);
        if (copy.Transform.RectTransform is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
        float scale = PICTURE_WIDTH / MathF.Max(1f, source.SizeDelta.X);
        copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        chapterResultObjGroup = copy;
        i_copiedChapter = chapter;
    }

    /// <summary>
    /// The copy only shows: its cats keep dancing but neither walk nor store where they stand, the lock
    /// and sparkle stay off, and its figures and front layer are lifted over the popup.
    /// </summary>
    private void Quieten(GameObject copy)
    {
        foreach (var cat in copy.GetComponentsInChildren<CatMoveManager>(includeInactive: true)) cat.Enabled = false;
        var cover = GetComponent<PopupFigureCover>();
        // The fireworks stay covered; only the earlier copy's figures go.
        cover?.figures.RemoveAll(f => f.IsDestroyed || IsUnder(f.Transform, myContainer));
        foreach (var figure in copy.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            figure.Layer(PICTURE_LAYER, CATS_ORDER);
            cover?.figures.Add(figure);
        }
        foreach (var part in copy.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (part.GameObject.Name == FRONTEND_PART)
            {
                var canvas = part.GameObject.GetComponent<Canvas>() ?? part.GameObject.AddComponent<Canvas>();
                canvas.SortingLayer = PICTURE_LAYER;
                canvas.SortingOrder = FRONTEND_ORDER;
                cover?.figures.Add(canvas);
            }
            else if (part.GameObject.Name is "ChapterLock" or "StageCompleteEffect") part.GameObject.SetActive(false);
        }
    }

    private static bool IsUnder(Transform? part, Transform? root)
    {
        for (; part is not null; part = part.Parent)
            if (part == root) return true;
        return false;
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
        if (MainUI.MainUIManager.Instance?.menuSwipeManager is { } pager)
        {
            pager.SetButtonInteractive(false);
            pager.SetSwipeImpossible();
        }
        int chapter = DataManager.GetCurrentChapterIndexValue();
        DataManager.SetChapterRewardProceeded(chapter);
        DataManager.ResetChapterCompleteDirection();
        var popup = GetComponent<Popup>()!;
        if (MainUI.MainUIManager.Instance is { } menu) menu.CloseChapterCompletePopup(popup);
        else popup.Hide();
    }
}
