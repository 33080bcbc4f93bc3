using Engine;

namespace InGame;

/// <summary>
/// The three item buttons and item-use mode. A use starts only while a brick waits unshot on a board at
/// rest and no other use runs; it dims the bricks the item may not touch, raises the item's copy above a
/// dark overlay with its guide, and ends by completion (after the tap's animation), cancel or the back key.
/// Cancel and back act only before the tap: after it the item is committed and its animation runs to its end.
/// </summary>
public partial class InGameUIManager
{
    public const float ITEM_BUTTON_FADE_SECONDS = 0.05f;
    /// <summary>Magic lifts a food of this level or lower.</summary>
    public const int MAGIC_HIGHEST_LEVEL = 7;
    /// <summary>Skip dims every brick below this level (all of them).</summary>
    public const int SKIP_DIM_BELOW_LEVEL = 15;
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    // Set in the scene.
    public Button? SkipButtonObj, MagicButtonObj, FireButtonObj;
    public GameObject? SkipButtonObjForUI, MagicButtonObjForUI, FireButtonObjForUI;
    public ItemInfoGroupManager? SkipItemInfoGroup, MagicItemInfoGroup, FireItemInfoGroup;
    public GameObject? inGameItemOverlay;
    public Canvas? inGameUIOverlayCanvas;

    public UIText? skipItemText, magicItemText, fireItemText;
    public int i_overlayIndex, i_skipItemIndex, i_magicItemIndex, i_fireItemIndex;
    public bool skipItemUse, magicItemUse, fireItemUse;

    private void RecordItemLayout()
    {
        skipItemText = SkipButtonObj?.GameObject.GetComponentInChildren<UIText>();
        magicItemText = MagicButtonObj?.GameObject.GetComponentInChildren<UIText>();
        fireItemText = FireButtonObj?.GameObject.GetComponentInChildren<UIText>();
        i_overlayIndex = inGameButtonOverlay?.Transform.GetSiblingIndex() ?? 0;
        i_skipItemIndex = SkipButtonObjForUI?.Transform.GetSiblingIndex() ?? 0;
        i_magicItemIndex = MagicButtonObjForUI?.Transform.GetSiblingIndex() ?? 0;
        i_fireItemIndex = FireButtonObjForUI?.Transform.GetSiblingIndex() ?? 0;
        SkipButtonObjForUI?.SetActive(false);
        MagicButtonObjForUI?.SetActive(false);
        FireButtonObjForUI?.SetActive(false);
    }

    public void UpdateItems()
    {
        SetCount(skipItemText, CData.ItemType.skipItem);
        SetCount(magicItemText, CData.ItemType.magicItem);
        SetCount(fireItemText, CData.ItemType.fireItem);
    }

    private static void SetCount(UIText? label, CData.ItemType type)
    {
        // The refresh runs every second: the count's label comes from the table of small numbers.
        if (label is not null) label.Text = NumberTexts.Of(Math.Max(0, DataManager.GetItemValue(type)));
    }

    public void UseSkipItem() => StartItemUse(CData.ItemType.skipItem);
    public void UseMagicItem() => StartItemUse(CData.ItemType.magicItem);
    public void UseFireItem() => StartItemUse(CData.ItemType.fireItem);

    /// <summary>The button's sound, then the checks in order; a failed check changes nothing.</summary>
    private void StartItemUse(CData.ItemType type)
    {
        AudioManager.PlaySoundEffect("Button_touched");
        var play = Play();
        if (play is null || !play.CanStartItemUse() || b_turnedOffAllButtons) return;
        if (type == CData.ItemType.fireItem) TutorialManager.FireButtonPressed(play);
        if (type == CData.ItemType.magicItem && !BoardHasLevel(1, MAGIC_HIGHEST_LEVEL))
        {
            ShowGuideText(TextKeys.NO_FOOD_TO_UPGRADE);
            return;
        }
        if (type == CData.ItemType.fireItem && !BoardHasLevel(1, CDefine.BRICK_MAX_VALUE))
        {
            ShowGuideText(TextKeys.NO_FOOD_TO_DESTROY);
            return;
        }
        TutorialManager.GiveLessonItem(type);
        if (DataManager.GetItemValue(type) < 1)
        {
            // Said, not met with silence: without sound a press on an empty item showed nothing at all.
            ShowGuideText(TextKeys.NO_ITEM_LEFT);
            return;
        }

        ScoreManager.InitializeComboCountValue();
        SetUseFlag(type, true);
        DimBoardFor(type);
        PrepareLauncherFor(type, play);
        if (type == CData.ItemType.fireItem) play.b_fireItemUsing = true;
        play.SetItemUseStart(type);
        RaiseItem(type);
    }

    private void ShowGuideText(string key) => guideTextObj?.ShowGuideText(key);

    private static bool BoardHasLevel(int lowest, int highest)
    {
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
            if (InGameData.GetBrickLevelAtIndex(i) is var level && level >= lowest && level <= highest) return true;
        return false;
    }

    private static void DimBoardFor(CData.ItemType type)
    {
        if (type == CData.ItemType.fireItem) return;
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            var brick = InGameData.GetBrickManagerAtIndex(i);
            if (brick is null) continue;
            int level = InGameData.GetBrickLevelAtIndex(i);
            bool dim = type == CData.ItemType.skipItem ? level < SKIP_DIM_BELOW_LEVEL : level > MAGIC_HIGHEST_LEVEL;
            if (!dim) continue;
            brick.SetBrickTint(Grey);
            brick.TurnOffCollider();
        }
    }

    /// <summary>Skip is tapped on the launcher brick itself; magic and fire grey it. The columns take no press meanwhile.</summary>
    private static void PrepareLauncherFor(CData.ItemType type, InGameManager play)
    {
        play.TurnOffTouchPannelCollider();
        var launcher = play.newBrickManager;
        if (launcher is null) return;
        if (type == CData.ItemType.skipItem)
        {
            launcher.TurnOnCollider();
            launcher.SetBrickTint(Color.White);
        }
        else launcher.SetBrickTint(Grey);
    }

    /// <summary>The overlay, the guide, the button faded and its copy raised above the overlay.</summary>
    private void RaiseItem(CData.ItemType type)
    {
        SetItemOverlay(true);
        InfoGroup(type)?.ShowItemGroup();
        FadeItemButton(type, 0f);
        var copy = ItemCopy(type);
        copy?.SetActive(true);
        if (inGameUIOverlayCanvas is not null) inGameUIOverlayCanvas.SortingLayer = PlayHudBuilder.HUD_LAYER;
        inGameItemOverlay?.Transform.SetAsFirstSibling();
        var parent = inGameButtonOverlay?.Transform.Parent;
        if (parent is null) return;
        int n = parent.ChildCount;
        InfoGroup(type)?.Transform.SetSiblingIndex(n - 1);
        copy?.Transform.SetSiblingIndex(n - 2);
    }

    public void SkipItemUseFinished() => EndItemUse(CData.ItemType.skipItem);
    public void MagicItemUseFinished() => EndItemUse(CData.ItemType.magicItem);
    public void FireItemUseFinished() => EndItemUse(CData.ItemType.fireItem);

    /// <summary>Everything the start changed, put back. The columns return once the board is at rest.</summary>
    private void EndItemUse(CData.ItemType type)
    {
        var play = Play();
        SetUseFlag(type, false);
        if (type == CData.ItemType.skipItem) UndimGreyBricks();
        else if (type == CData.ItemType.magicItem) UndimAllBricks();
        if (play is not null)
        {
            play.TurnOnTouchPannelColliderAtRest();
            if (play.newBrickManager is { } launcher)
            {
                if (type == CData.ItemType.skipItem) launcher.TurnOffCollider();
                else launcher.SetBrickTint(Color.White);
            }
            // A fire use that ends without its tap must not leave the burning flag behind for the next continue.
            if (type == CData.ItemType.fireItem) play.ResetFireItemUse();
            play.SetItemUseEnd();
        }
        SetItemOverlay(false);
        InfoGroup(type)?.HideItemGroup();
        ItemCopy(type)?.SetActive(false);
        FadeItemButton(type, 1f);
        RestoreItemOrder();
    }

    private static void UndimGreyBricks()
    {
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            var brick = InGameData.GetBrickManagerAtIndex(i);
            if (brick is null || !brick.IsTinted(Grey)) continue;
            brick.SetBrickTint(Color.White);
            brick.TurnOnCollider();
        }
    }

    private static void UndimAllBricks()
    {
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            var brick = InGameData.GetBrickManagerAtIndex(i);
            if (brick is null) continue;
            brick.SetBrickTint(Color.White);
            brick.TurnOnCollider();
        }
    }

    private void RestoreItemOrder()
    {
        if (inGameUIOverlayCanvas is not null) inGameUIOverlayCanvas.SortingLayer = PlayHudBuilder.OVERLAY_LAYER;
        inGameButtonOverlay?.Transform.SetSiblingIndex(i_overlayIndex);
        SkipButtonObjForUI?.Transform.SetSiblingIndex(i_skipItemIndex);
        MagicButtonObjForUI?.Transform.SetSiblingIndex(i_magicItemIndex);
        FireButtonObjForUI?.Transform.SetSiblingIndex(i_fireItemIndex);
    }

    /// <summary>After the tap's animation: only that item's count changes on screen, then the use ends.</summary>
    public void UseSkipItemComplete() => CompleteItemUse(CData.ItemType.skipItem, skipItemText);
    public void UseMagicItemComplete() => CompleteItemUse(CData.ItemType.magicItem, magicItemText);
    public void UseFireItemComplete() => CompleteItemUse(CData.ItemType.fireItem, fireItemText);

    private void CompleteItemUse(CData.ItemType type, UIText? label)
    {
        SetCount(label, type);
        EndItemUse(type);
    }

    public void CancelSkipItem() => CancelItemUse(CData.ItemType.skipItem);
    public void CancelMagicItem() => CancelItemUse(CData.ItemType.magicItem);
    public void CancelFireItem() => CancelItemUse(CData.ItemType.fireItem);

    /// <summary>Only before the tap: once a brick was tapped the item is committed.</summary>
    private void CancelItemUse(CData.ItemType type)
    {
        if (!IsWaitingForTap(type)) return;
        AudioManager.PlaySoundEffect("Item_canceled");
        EndItemUse(type);
    }

    /// <summary>The back key during a use: ends it silently, but only while it still waits for its tap.</summary>
    public void EndItemUseByBackKey()
    {
        var type = Play()?.GetUsingItemType() ?? CData.ItemType.none;
        if (type != CData.ItemType.none && IsWaitingForTap(type)) EndItemUse(type);
    }

    public bool IsWaitingForTap(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => skipItemUse,
        CData.ItemType.magicItem => magicItemUse,
        CData.ItemType.fireItem => fireItemUse,
        _ => false,
    };

    /// <summary>The tap takes the flag: true when it was set (the tap counts), false otherwise.</summary>
    public bool TakeUseFlag(CData.ItemType type)
    {
        if (!IsWaitingForTap(type)) return false;
        SetUseFlag(type, false);
        return true;
    }

    private void SetUseFlag(CData.ItemType type, bool on)
    {
        switch (type)
        {
            case CData.ItemType.skipItem: skipItemUse = on; break;
            case CData.ItemType.magicItem: magicItemUse = on; break;
            case CData.ItemType.fireItem: fireItemUse = on; break;
        }
    }

    private void SetItemOverlay(bool on)
    {
        if (inGameItemOverlay is not null && inGameItemOverlay.ActiveSelf != on) inGameItemOverlay.SetActive(on);
    }

    /// <summary>The button's picture and count fade; the button's own disc stays, under the raised copy.</summary>
    private void FadeItemButton(CData.ItemType type, float alpha)
    {
        var button = ItemButton(type);
        if (button is null) return;
        var fader = button.GetComponent<AlphaFader>();
        if (fader is null)
        {
            fader = button.GameObject.AddComponent<AlphaFader>();
            foreach (var graphic in button.GameObject.GetComponentsInChildren<Graphic>())
                if (graphic.GameObject != button.GameObject) fader.Add(graphic);
        }
        fader.FadeTo(alpha, ITEM_BUTTON_FADE_SECONDS);
    }

    private Button? ItemButton(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => SkipButtonObj,
        CData.ItemType.magicItem => MagicButtonObj,
        CData.ItemType.fireItem => FireButtonObj,
        _ => null,
    };

    private GameObject? ItemCopy(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => SkipButtonObjForUI,
        CData.ItemType.magicItem => MagicButtonObjForUI,
        CData.ItemType.fireItem => FireButtonObjForUI,
        _ => null,
    };

    private ItemInfoGroupManager? InfoGroup(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => SkipItemInfoGroup,
        CData.ItemType.magicItem => MagicItemInfoGroup,
        CData.ItemType.fireItem => FireItemInfoGroup,
        _ => null,
    };

    private InGameManager? Play() => inGameManager ??= InGameManager.Instance;
}
