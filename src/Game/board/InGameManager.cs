using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The play controller. It starts or resumes a play, loads a brick onto the launcher whenever the
/// board is at rest, turns presses on the aiming columns into shots, and after each landing
/// decides whether the turn goes on, waits for the board to come to rest, or the play is lost.
/// Aiming and the shot are in InGameManager.Shot.cs, the brick on the launcher in InGameManager.NextBrick.cs.
/// </summary>
public partial class InGameManager : CSingletonMono<InGameManager>
{
    public const float LAUNCHER_BRICK_SCALE = 0.18f;
    /// <summary>The column whose recorded position is the launcher.</summary>
    public const int i_lastBrickDropPosValue = 2;
    public const string TOUCHPAD_TAG = "Touchpad";
    public const string BRICK_TAG = "BrickObj";

    // Set in the scene.
    public Transform brickTouchPannelRootTrm = null!;
    public Transform brickPositionTrm = null!;
    public GameObject BrickObjPoolPrefab = null!;
    public Transform ObjPoolParent = null!;

    // Found or set at run time.
    public Camera? gameCamera;
    public Vector3[] v3_brickPositionTrm = new Vector3[CDefine.BRICK_COLUMN + 1];
    public GameObject? newBrick;
    public BrickManager? newBrickManager;
    public int i_newBrickValue, i_newBrickLevel;
    public int i_previewBrickValue, i_previewBrickLevel;
    public Transform? touchTransform;
    public bool b_touchAbleValue = true;
    public bool b_loadedNewBrick;
    public CData.ItemType usingItemType = CData.ItemType.none;

    /// <summary>A resumed board was still settling when the play started; its stored launcher brick loads once it is at rest.</summary>
    public bool b_loadResumedBrickAtRest;

    public ObjectPoolingManager pool = null!;
    public readonly KeyboardAim keyboardAim = new();
    public readonly KeyboardItemAim itemAim = new();
    public const float ITEM_REFRESH_SECONDS = 1f;
    private float f_itemRefreshElapsed;
    private bool b_pressOnUI;
    /// <summary>Routines and tweens a busy board runs at once, with room to spare: a chain with its falls, labels and the café's cats.</summary>
    private const int ROUTINES_AT_ONCE = 64, TWEENS_AT_ONCE = 96, BOARD_WAITS_AT_ONCE = 32;

    protected override void Awake()
    {
        gameCamera = Camera.Main ?? GameObject.FindObjectOfType<Camera>();
        pool = GameObject.Instantiate(BrickObjPoolPrefab, ObjPoolParent).GetComponent<ObjectPoolingManager>()!;
        // Made with the play screen, so a long play's busiest moment finds them ready.
        EnginePools.Reserve(ROUTINES_AT_ONCE, TWEENS_AT_ONCE);
        DelayedBoardCall.Reserve(BOARD_WAITS_AT_ONCE);
        (shotStarts, shotArrives, shotLands) = (ShotStarts, ShotArrives, ShotLands);
    }

    /// <summary>Starts a play: resumes the saved board when the play status says one exists, else begins on an empty board.</summary>
    public void StartInGame()
    {
        // The last shot of the play before (a loss, a quit mid-flight) left the HUD's buttons off; a new
        // play must not wait for its first shot to get its items, settings and back key. A brick loaded
        // below may take them away again (a tutorial step's rule).
        InGameUIManager.Instance?.TurnOnAllButtons();
        for (int c = 0; c < v3_brickPositionTrm.Length; c++) v3_brickPositionTrm[c] = brickTouchPannelRootTrm.GetChild(c).Position;
        b_loadResumedBrickAtRest = false;
        InGameData.InitializeAllLists();
        // A clearing cut short by the application closing never finishes; its count must not outlive it.
        InGameData.ResetContinueDirection();
        bool resumed = LoadSavedBrickListData();
        bool won = resumed && AllTargetsMade();
        LoadCreatedPreviewBrick();
        bool merged = resumed ? SettleRestoredBoard() : CheckLastAction();
        if (!won && !merged && IsBoardFull())
        {
            InitBrickData();
            TurnOffTouchPadRayCast();
            ShowContinuePopup();
        }
        else if (resumed && !won) LoadResumedBrick();
        if (resumed) TutorialManager.ResumeStep();
        var hud = InGameUIManager.Instance;
        hud?.InitInGameUI();
        InGameData.SetContinueGamePossible();
        hud?.StartPreviewTimer();
        TurnOnTouchPadRayCast();
        ShowGiftBox();
        if (won) StageWon();
        PreparePlayPopups();
    }

    // The popups a play opens as it goes (the continue offer at a full board, a new food) are built as it
    // starts, under the hand-over's slide: the frame that fills the board or finds a food then builds nothing.
    private static readonly string[] PopupsOfAPlay = { ContinuePopupManager.POPUP_NAME, NewBrickFoundPopupManager.POPUP_NAME };

    private static void PreparePlayPopups()
    {
        foreach (var name in PopupsOfAPlay) Popups.Prepare(name);
    }

    /// <summary>Restores the saved board when there is a valid one (true), else begins a new play (false).</summary>
    private bool LoadSavedBrickListData()
    {
        if (DataManager.GetInGamePlayingStatus() == CData.GameStatus.isEnded)
        {
            BeginNewPlay();
            return false;
        }
        var fault = InGameData.FindSavedBoardFault();
        if (fault is not null)
        {
            Log.Warn($"TLM - The saved board is not resumed, {fault}; a new play starts on an empty board.");
            BeginNewPlay();
            return false;
        }
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++) InGameData.SetBrickValueAtIndex(i, InGameData.ReturnIndexValue(i));
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
            if (InGameData.GetBrickValueAtIndex(i) != 0) PlaceRestoredBrick(i);
        return true;
    }

    /// <summary>
    /// The resumed play's launcher brick (the one stored, else a new draw). A board saved in the middle
    /// of a fall or merge first finishes settling, so the brick is loaded once it is at rest: a shot
    /// must never land on a board that is still moving: until then the columns take no press.
    /// </summary>
    private void LoadResumedBrick()
    {
        if (InGameData.GetBrickCanMove() && InGameData.GetMovableBrickNumber() == 0)
            LoadANewBrick(DataManager.GetInGamePlayingStatus(), CData.BrickStatus.Load);
        else
        {
            b_loadResumedBrickAtRest = true;
            TurnOffTouchPannelCollider();
        }
    }

    private void BeginNewPlay()
    {
        // The new board is empty; so must be the saved one, whatever an earlier play left in it.
        InGameData.ClearSavedDataInArray();
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isPlaying);
        LoadANewBrick(CData.GameStatus.isEnded, CData.BrickStatus.Load);
    }

    /// <summary>The launcher's place under the last aimed column, read afresh: a resized window moves the board.</summary>
    private Vector3 LauncherPosition()
    {
        int column = i_lastBrickDropPosValue;
        return v3_brickPositionTrm[column] = brickTouchPannelRootTrm.GetChild(column).Position;
    }

    internal void PlaceRestoredBrick(int cell)
    {
        int value = InGameData.GetBrickValueAtIndex(cell);
        var brick = TakeBrickFromPool(LauncherPosition());
        var manager = brick.GetComponent<BrickManager>()!;
        manager.InitBrickManager(true);
        manager.UpdateSpineAnimationAndBrickLevelText(CDefine.GetBrickLevelInt(value));
        InGameData.SaveBrickIndexValue(cell, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        manager.i_brickManagerIndex = cell;
        manager.PlayIdleAnimation();
        brick.Transform.SetParent(brickPositionTrm);
        brick.Transform.Position = brickPositionTrm.GetChild(cell).Position;
        InGameData.SetBrickObjectAtIndex(cell, brick);
    }

    /// <summary>
    /// A saved board may have been written in the middle of a fall or a merge (a brick above an
    /// empty cell, equal neighbours not yet merged); scanning every brick lets it finish settling.
    /// True when a merge was found.
    /// </summary>
    private static bool SettleRestoredBoard()
    {
        bool merged = false;
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            var brick = InGameData.GetBrickManagerAtIndex(i);
            if (brick is not null && brick.SetupBrickMatrixMerge(i).i_mergeCount > 0) merged = true;
        }
        return merged;
    }

    protected override void Update()
    {
        if (DataManager.GetInGamePlayingStatus() == CData.GameStatus.isEnded) return;
        RestoreColumnsAtRest();
        var hud = InGameUIManager.Instance;
        if (FoldFanOnBack(hud)) return;
        // The tutorial's step popups explain while the player plays beneath them.
        if ((IsPopupOpen() && !TutorialManager.IsTutorialRunning()) || Time.TimeScale == 0f || hud?.GetOverlayButtonInteraction() == true || !b_touchAbleValue) return;
        TouchProcessFunction();
        if (hud is null || hud.GetTurnedOffAllButtons()) return;
        RefreshItemCounts(hud);
        BackKeyRule(hud);
    }

    /// <summary>Game time summed frame by frame: the item counts follow the store once a second.</summary>
    private void RefreshItemCounts(InGameUIManager hud)
    {
        f_itemRefreshElapsed += Time.DeltaTime;
        if (f_itemRefreshElapsed < ITEM_REFRESH_SECONDS) return;
        f_itemRefreshElapsed = 0f;
        hud.UpdateItems();
    }

    /// <summary>Back while the setting fan is open folds it away, as a tap on the dimmed screen does, rather than doing nothing.</summary>
    private static bool FoldFanOnBack(InGameUIManager? hud)
    {
        if (hud?.GetOverlayButtonInteraction() != true || !Input.BackPressed || IsPopupOpen() || Time.TimeScale == 0f) return false;
        hud.ShowAndHideSettingButtons(PlayHudCanvasBuilder.FAN_SECONDS);
        return true;
    }

    /// <summary>Back with no item in use and no popup open asks whether to quit; with an item waiting for its tap it ends that use, silently.</summary>
    private void BackKeyRule(InGameUIManager hud)
    {
        if (!Input.BackPressed) return;
        if (usingItemType != CData.ItemType.none)
        {
            hud.EndItemUseByBackKey();
            return;
        }
        // The step popups explain over the play: they do not keep the player from asking to quit.
        if (TutorialManager.IsTutorialRunning() ? TutorialManager.IsPopupOpenBesideSteps() : IsPopupOpen()) return;
        AudioManager.PlaySoundEffect("brick_shoot");
        PopupPress.ShowOnce(InGamePopupNames.QUIT);
    }

    private static bool IsPopupOpen() => Popups.OpenCount > 0;

    private void TouchProcessFunction()
    {
        var touch = ReadBoardTouch();
        if (GetLoadANewBrick())
        {
            InGameUIManager.Required.TurnOnAllButtons();
            LoadANewBrick(CData.GameStatus.isPlaying, b_loadResumedBrickAtRest ? CData.BrickStatus.Load : CData.BrickStatus.Update);
            b_loadResumedBrickAtRest = false;
            return;
        }
        if (touch.Down && touch.Hit is not null)
        {
            if (usingItemType != CData.ItemType.none)
            {
                ItemTap(touch.Hit);
                return;
            }
            if (touch.HitTag(GiftBoxManager.GIFT_BOX_TAG) && touch.Hit.GameObject.GetComponentInParent<GiftBoxManager>() is { } box) TouchGiftBox(box);
            else if (touch.HitTag(TOUCHPAD_TAG))
            {
                SettingStatusManager.ExcuteVibrate(SettingStatusManager.SELECTION_TICK_KIND);
                TouchDownTouchPad(touch.Hit.Transform);
            }
            else if (touch.HitTag(BRICK_TAG))
            {
                SettingStatusManager.ExcuteVibrate(SettingStatusManager.SELECTION_TICK_KIND);
                touch.Hit.GetComponent<BrickManager>()?.PlaySpineAnimationOnce(CData.BrickAnimationType.Happy, false, Rand.Range(0f, 0.1f));
            }
        }
        else if (touch.Held && touch.HitTag(TOUCHPAD_TAG)) TouchingTouchPad(touch.Hit!.Transform);
        else if (touch.Up && touch.HitTag(TOUCHPAD_TAG)) TouchUpTouchpad(touch.Hit!.Transform);
        else if (touch.Up) TouchUpOffTheColumns();
    }

    /// <summary>The keyboard's press when a press key is involved, else the pointer; both hit columns only through their colliders.</summary>
    private BoardTouch ReadBoardTouch()
    {
        var keys = usingItemType != CData.ItemType.none ? itemAim.Read(this, usingItemType) : ReadColumnKeys();
        if (keys != BoardTouch.None) return keys;
        if (!Input.PointerDown && !Input.PointerHeld && !Input.PointerUp) return BoardTouch.None;
        // A press that began on a HUD button belongs to the button until it is released.
        if (Input.PointerDown) b_pressOnUI = EventSystem.PointerDownOnUI;
        if (b_pressOnUI)
        {
            if (Input.PointerUp) b_pressOnUI = false;
            return BoardTouch.None;
        }
        var world = gameCamera!.ScreenToWorldPoint(Input.PointerPosition);
        return new BoardTouch(Physics2D.OverlapPoint(world), Input.PointerDown, Input.PointerHeld, Input.PointerUp);
    }

    /// <summary>Moving the keyboard aim without pressing slides the waiting brick over the aimed column.</summary>
    private BoardTouch ReadColumnKeys()
    {
        if (keyboardAim.ReadAimKeys() && !Input.GetKey(Key.Space) && !Input.GetKey(Key.Enter)) ShowKeyboardAim();
        return keyboardAim.ReadPress(brickTouchPannelRootTrm);
    }

    private void ShowKeyboardAim()
    {
        var column = keyboardAim.AimedCollider(brickTouchPannelRootTrm);
        if (column is not null && b_loadedNewBrick && newBrick is not null) SetLauncherBrickX(column.Transform.Position.X);
    }

    public bool GetLoadANewBrick() =>
        InGameData.GetBrickCanMove() && !b_loadedNewBrick && InGameData.GetMovableBrickNumber() == 0;

    /// <summary>Re-checks the last changed cell for merges; true when the scan there found a partner.</summary>
    public bool CheckLastAction()
    {
        int p = InGameData.LoadLastActionedPos();
        if (p >= 0 && InGameData.GetBrickObjectAtIndex(p) is not null) return ScanFoundPartner(p);
        if (p >= 6 && InGameData.GetBrickObjectAtIndex(p - InGameData.BOARD_WIDTH) is not null)
            return ScanFoundPartner(p - InGameData.BOARD_WIDTH);
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
            if (InGameData.GetBrickObjectAtIndex(i) is not null) ScanFoundPartner(i);
        return false;
    }

    private static bool ScanFoundPartner(int cell) =>
        InGameData.GetBrickManagerAtIndex(cell)!.SetupBrickMatrixMerge(cell).i_mergeCount > 0;

    private static bool IsBoardFull() => InGameData.GetNumberOfBrickInScene() == CDefine.i_sizeOfDefaultList;

    public void TurnOnTouchPadRayCast() => b_touchAbleValue = true;
    public void TurnOffTouchPadRayCast() => b_touchAbleValue = false;
    public bool GetTouchPadRayCastPosibility() => b_touchAbleValue;

    public void TurnOnTouchPannelCollider() => SetColumnColliders(true);
    public void TurnOffTouchPannelCollider() => SetColumnColliders(false);
    public void TurnOnBrickOnShootingPosition() => SetColumnColliders(true);
    public void TurnOffBrickOnShootingPosition() => SetColumnColliders(false);
    public void TurnOnTouchPannelColliderByIndex(int i) => SetColumnCollider(i, true);
    public void TurnOffTouchPannelColliderByIndex(int i) => SetColumnCollider(i, false);

    private void SetColumnColliders(bool on)
    {
        for (int c = 0; c < brickTouchPannelRootTrm.ChildCount; c++) SetColumnCollider(c, on);
    }

    private void SetColumnCollider(int column, bool on)
    {
        var collider = brickTouchPannelRootTrm.GetChild(column).GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = on;
    }

    public void LoadANewBrickOnShootPosition() => b_loadedNewBrick = true;
    public void NotLoadANewBrickOnShootPosition() => b_loadedNewBrick = false;
    public bool GetNewBrickOnShootPosition() => b_loadedNewBrick;

    public void SetItemUseStart(CData.ItemType type) => usingItemType = type;
    public void SetItemUseEnd()
    {
        itemAim.Clear();
        usingItemType = CData.ItemType.none;
    }
    public CData.ItemType GetUsingItemType() => usingItemType;
}
