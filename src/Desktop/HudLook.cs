using System.Collections;
using System.Globalization;
using Engine;
using InGame;

namespace Desktop;

/// <summary>
/// <c>--look NAME</c>: brings the play HUD into one of its states, to look at it in the window or a
/// screenshot: the terms are taken as agreed, the tutorial as done and today's daily bonus as claimed, so nothing covers the HUD; the
/// state then comes the way a player would bring it (half a second after the play starts), and
/// <c>--frames</c> chooses how far into it the screenshot is taken (the gift box drops in at 25 s, so
/// about 1600 frames, for "giftbox" and for "giftfocus", which then tabs the focus ring round it; the countdown reads -0:42 after 18 s, about 1090 frames).
/// "busy" shoots into a random column with room each time the next
/// brick waits, so the frame is full of flights, merges, falls and chains.
/// </summary>
internal sealed class HudLook : Behaviour
{
    public static readonly string[] Names =
        new[] { "rest", "fan", "magic", "guide", "giftbox", "giftfocus", "countdown", "success", "failure", "busy" }.Concat(TutorialLook.Names).ToArray();
    private const float StartDelay = 0.5f;
    /// <summary>A top row with foods the magic can lift (up to level 7) and one it cannot, above a second row.</summary>
    private static readonly int[] MagicBoard = { 2, 8, 32, 128, 512, 4, 16, 64, 2, 8 };
    /// <summary>The busy look's columns: the same seed plays the same shots in every run.</summary>
    private const int BusySeed = 7;

    private string _look = "rest";

    /// <summary>Prepares the store before the scene loads; the state itself comes once play runs.</summary>
    public static void Prepare(string look)
    {
        if (TutorialLook.StepOf(look) is int step)
        {
            TutorialLook.Prepare(step);
            return;
        }
        if (!DataManager.GetNoticeAgreeValue()) DataManager.SetNoticeAgreeValue();
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        DataManager.DailyBonusCompleted();
        DataManager.ResetItemValue();
        DataManager.AddItemValue(CData.ItemType.skipItem, 3);
        DataManager.AddItemValue(CData.ItemType.magicItem, 2);
        DataManager.AddItemValue(CData.ItemType.fireItem, 1);
        // A play in progress, so the scene resumes it instead of opening on the menu.
        SaveBoard(look == "magic" ? MagicBoard : Array.Empty<int>());
        // Every food already found: no new-food popup stops the shots.
        if (look == "busy") DataManager.RaiseCurrentStageHighestBrickLevel(CDefine.BRICK_MAX_VALUE);
    }

    public static void Attach(string look)
    {
        if (TutorialLook.StepOf(look) is int step)
        {
            TutorialLook.Attach(step);
            return;
        }
        var holder = new GameObject("HudLook");
        holder.AddComponent<HudLook>()._look = look;
    }

    protected override void Start() => StartCoroutine(Bring());

    private IEnumerator Bring()
    {
        yield return new WaitForSeconds(StartDelay);
        var hud = InGameUIManager.Instance;
        if (hud is null) yield break;
        switch (_look)
        {
            case "fan": hud.ShowAndHideSettingButtons(0.1f); break;
            case "magic": hud.UseMagicItem(); break;
            // An empty board: the magic finds no food and says so.
            case "guide": hud.UseMagicItem(); break;
            case "countdown":
                InGameData.StartPreviewRemainedTime();
                hud.StartPreviewTimer();
                break;
            case "success": hud.ShowSucessLogoAnimation(); break;
            case "failure": hud.ShowStageFailedDirection(); break;
            case "giftfocus": StartCoroutine(TabToTheGiftBox(hud)); break;
            case "busy": StartCoroutine(KeepShooting()); break;
        }
    }

    /// <summary>Whenever the next brick waits, a press and a release on a random column with room.</summary>
    private static IEnumerator KeepShooting()
    {
        var random = new Random(BusySeed);
        var open = new int[InGameData.BOARD_WIDTH];
        while (InGameManager.Instance is { } play)
        {
            if (!play.b_loadedNewBrick || play.newBrick is not { } brick || brick.Transform.Parent == play.brickPositionTrm)
            {
                yield return null;
                continue;
            }
            int count = 0;
            for (int c = 0; c < InGameData.BOARD_WIDTH; c++)
                if (InGameData.GetBrickValueAtIndex(c) == 0) open[count++] = c;
            if (count == 0) yield break;
            var column = play.brickTouchPannelRootTrm.GetChild(open[random.Next(count)]);
            play.TouchDownTouchPad(column);
            yield return null;
            play.TouchUpTouchpad(column);
            yield return null;
        }
    }

    // Keys a look presses, fed with the window's own input at the start of a frame, one change a frame.
    private static readonly Queue<(Key Key, bool Down)> ScriptedKeys = new();

    /// <summary>The window's input step: the next key change a look asked for, as if the player made it.</summary>
    public static void FeedScriptedKey()
    {
        if (ScriptedKeys.TryDequeue(out var change)) Input.FeedKey(change.Key, change.Down);
    }

    /// <summary>Once the box is down, Tab as a player would press it until the focus ring is round the box.</summary>
    private static IEnumerator TabToTheGiftBox(InGameUIManager hud)
    {
        var button = hud.GiftBoxButton;
        if (button is null) yield break;
        while (!button.IsInteractable() || GiftBoxManager.Current?.rotateShineSequence is null) yield return null;
        while (FocusNavigator.Focused != button || !FocusNavigator.RingVisible)
        {
            ScriptedKeys.Enqueue((Key.Tab, true));
            ScriptedKeys.Enqueue((Key.Tab, false));
            while (ScriptedKeys.Count > 0) yield return null;
            yield return null;
        }
    }

    /// <summary>A play in progress on the stored stage, its rows from the top holding <paramref name="fromTop"/>, left to right.</summary>
    private static void SaveBoard(int[] fromTop)
    {
        var cells = new int[CDefine.i_sizeOfDefaultList];
        for (int i = 0; i < fromTop.Length; i++)
            cells[(CDefine.BRICK_ROW - i / InGameData.BOARD_WIDTH) * InGameData.BOARD_WIDTH + i % InGameData.BOARD_WIDTH] = fromTop[i];
        for (int i = 0; i < cells.Length; i++)
            PlayerPrefs.SetString(CDefine.MATRIX_KEYS[i], cells[i].ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(CDefine.LAST_LOADED_BRICK_LEVEL, 1);
        PlayerPrefs.SetInt(CDefine.PREVIEW_BRICK_LEVEL, 2);
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isPlaying);
    }
}
