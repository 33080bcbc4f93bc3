using System.Collections;
using System.Globalization;
using Engine;
using InGame;

namespace Desktop;

/// <summary>
/// <c>--look tutorialN</c>: a tutorial play at step N (0 to 14), to look at its step popup in the window
/// or a screenshot. The terms are taken as agreed and the play resumes on the board the steps before N
/// leave; a resumed play goes back from an item's tap step to its button, so for those steps (8, 10,
/// 12) the look presses the button as a player would, once it takes a press.
/// </summary>
internal sealed class TutorialLook : Behaviour
{
    public const string PREFIX = "tutorial";
    public static readonly string[] Names = Enumerable.Range(0, CDefine.tutorialLengh + 1).Select(s => PREFIX + s.ToString(CultureInfo.InvariantCulture)).ToArray();

    private int _step;

    public static int? StepOf(string look) =>
        look.StartsWith(PREFIX, StringComparison.Ordinal) && int.TryParse(look.AsSpan(PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int step) ? step : null;

    public static void Prepare(int step)
    {
        if (!DataManager.GetNoticeAgreeValue()) DataManager.SetNoticeAgreeValue();
        PlayerPrefs.DeleteKey(CDefine.TUTORIAL_COMPLETE_KEY);
        PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, step);
        DataManager.ResetItemValue();
        foreach (var item in new[] { CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem }) DataManager.AddItemValue(item, 2);
        var cells = new int[CDefine.i_sizeOfDefaultList];
        foreach (var (cell, value) in BoardAt(step)) cells[cell] = value;
        for (int i = 0; i < cells.Length; i++) PlayerPrefs.SetString(CDefine.MATRIX_KEYS[i], cells[i].ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(CDefine.LAST_LOADED_BRICK_LEVEL, TutorialManager.FixedBrickLevel(step) ?? 1);
        PlayerPrefs.SetInt(CDefine.PREVIEW_BRICK_LEVEL, 2);
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isPlaying);
    }

    /// <summary>What the shots of the steps before leave: a 4 then an 8 in the middle column, a 2 and an 8 in the second, then the fire and the magic change the second column.</summary>
    private static (int Cell, int Value)[] BoardAt(int step) => step switch
    {
        <= 1 => Array.Empty<(int, int)>(),
        2 => new[] { (17, 4) },
        <= 4 => new[] { (17, 8) },
        5 => new[] { (17, 8), (16, 2) },
        <= 10 => new[] { (17, 8), (16, 2), (11, 8) },
        _ => new[] { (17, 8), (16, 4), (18, 2) },
    };

    public static void Attach(int step)
    {
        var holder = new GameObject("TutorialLook");
        holder.AddComponent<TutorialLook>()._step = step;
    }

    protected override void Start()
    {
        if (_step is 8 or 10 or 12) StartCoroutine(PressItemButton(_step - 1));
    }

    private static IEnumerator PressItemButton(int step)
    {
        var name = TutorialManager.PopupNameOf(step);
        yield return new WaitUntil(() => Popups.FindOpen(name) is not null);
        yield return new WaitForSeconds(TutorialPopupManager.ITEM_BUTTON_READY_SECONDS + 0.1f);
        Popups.FindOpen(name)?.GetComponent<TutorialPopupManager>()?.itemButton?.OnClick.Invoke();
    }
}
