using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The board: the value and brick of each of the 20 cells, the moving-brick tokens, and the
/// per-play values that must survive the application closing. Every cell change is written to the
/// preference store at once, so a play can be resumed from any moment. All members are class-wide;
/// the one scene instance runs the timed waits that hold or give back tokens (token releases, fall
/// requests, the pause before a merge), which must finish even when the brick that started them
/// goes back to the pool.
/// Cell i: column i mod 5, row i div 5; row 0 lies next to the launcher, row 3 is the far edge.
/// </summary>
public class InGameData : CSingletonMono<InGameData>
{
    public const int BOARD_WIDTH = 5;
    public const float TOKEN_RELEASE_DELAY = 0.05f;

    public static List<int>? i_BrickMatrixList { get; set; }
    public static List<GameObject?>? g_BrickMatrixList { get; set; }
    /// <summary>Moving-brick tokens: every entry is true, only the count matters.</summary>
    public static List<bool>? b_BrickMovingList { get; set; }
    /// <summary>The cell each held token was taken for, in step with <see cref="b_BrickMovingList"/>; diagnostics only.</summary>
    private static List<int>? tokenCells;

    public static int i_previewBrickLevel { get; set; }
    public static int i_lastLoadedBrickLevel { get; set; }
    public static int i_inGameContinuable { get; set; }
    public static int i_inGameContinueDirection { get; set; }
    public static int i_previewRemainedSeconds { get; set; }

    // ---- Cells ----

    public static int GetBrickValueAtIndex(int index) => Cells[index];

    public static void SetBrickValueAtIndex(int targetIndex, int value)
    {
        SaveBrickIndexValue(targetIndex, CellText(value));
        Cells[targetIndex] = value;
        SaveLastActionedPos(targetIndex);
    }

    public static void RemoveBrickValueAtIndex(int index)
    {
        SetBrickObjectAtIndex(index, null);
        SetBrickValueAtIndex(index, 0);
        SaveBrickIndexValue(index, "0");
    }

    public static GameObject? GetBrickObjectAtIndex(int index) =>
        g_BrickMatrixList is null || index < 0 || index >= g_BrickMatrixList.Count ? null : g_BrickMatrixList[index];

    public static void SetBrickObjectAtIndex(int index, GameObject? obj) => Objects[index] = obj;

    public static BrickManager? GetBrickManagerAtIndex(int index) => GetBrickObjectAtIndex(index)?.GetComponent<BrickManager>();

    public static int GetBrickLevelAtIndex(int index) =>
        GetBrickObjectAtIndex(index) is null ? 0 : CDefine.GetBrickLevelInt(GetBrickValueAtIndex(index));

    public static bool GetPossibilityToShootBrick(int index) => GetBrickValueAtIndex(index) == 0;

    /// <summary>Landing cell of a shot into <paramref name="column"/>: the empty cell nearest the far edge, else the (occupied) row-0 cell.</summary>
    public static int ReturnBrickIndex(int column)
    {
        for (int row = CDefine.BRICK_ROW; row >= 0; row--)
        {
            int index = column + row * BOARD_WIDTH;
            if (GetBrickValueAtIndex(index) == 0) return index;
        }
        return column;
    }

    public static int GetNumberOfBrickInScene()
    {
        int count = 0;
        for (int i = 0; i < GetIntBrickListSize(); i++)
            if (Cells[i] > 0) count++;
        return count;
    }

    /// <summary>Occupied cells whose level is below <paramref name="limit"/> (the name is kept from the callers' vocabulary).</summary>
    public static int GetNumberOfBrickInSceneThatHigherThan(int limit)
    {
        int count = 0;
        for (int i = 0; i < GetIntBrickListSize(); i++)
            if (Cells[i] > 0 && CDefine.GetBrickLevelInt(Cells[i]) < limit) count++;
        return count;
    }

    public static int GetIntBrickListSize() => i_BrickMatrixList?.Count ?? 0;

    public static void SaveBrickIndexValue(int index, string text) => PlayerPrefs.SetString(CDefine.MATRIX_KEYS[index], text);

    /// <summary>A cell value's decimal text; the powers of two a board holds come from a table, so writing a cell allocates nothing.</summary>
    public static string CellText(int value) =>
        value > 0 && BitOperations.IsPow2(value) ? PowerTexts[BitOperations.Log2((uint)value)] : value.ToString(CultureInfo.InvariantCulture);

    private static readonly string[] PowerTexts = Enumerable.Range(0, 31).Select(k => (1 << k).ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The cell key as a decimal integer; 0 when it was never written or holds no number.</summary>
    public static int ReturnIndexValue(int index) =>
        int.TryParse(PlayerPrefs.GetString(CDefine.MATRIX_KEYS[index], "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value : 0;

    public static void SaveLastActionedPos(int index) => PlayerPrefs.SetInt(CDefine.LAST_MOVE_MERGE_KEY, index);
    public static int LoadLastActionedPos() => PlayerPrefs.GetInt(CDefine.LAST_MOVE_MERGE_KEY, -1);

    /// <summary>No board and no per-play value in memory, as at launch; the stored values stay.</summary>
    internal static void ResetProcessState()
    {
        i_BrickMatrixList = null;
        g_BrickMatrixList = null;
        b_BrickMovingList = null;
        tokenCells = null;
        i_previewBrickLevel = i_lastLoadedBrickLevel = 0;
        i_inGameContinuable = i_inGameContinueDirection = i_previewRemainedSeconds = 0;
    }

    // Room for the tokens of a busy board from the start, so the first chains of a play do not grow the lists.
    private const int TOKEN_ROOM = 4 * CDefine.i_sizeOfDefaultList;

    public static void InitializeAllLists()
    {
        i_BrickMatrixList = Enumerable.Repeat(0, CDefine.i_sizeOfDefaultList).ToList();
        g_BrickMatrixList = Enumerable.Repeat<GameObject?>(null, CDefine.i_sizeOfDefaultList).ToList();
        b_BrickMovingList = new List<bool>(TOKEN_ROOM);
        tokenCells = new List<int>(TOKEN_ROOM);
    }

    public static void ResetGameRelatedList()
    {
        i_BrickMatrixList?.Clear();
        g_BrickMatrixList?.Clear();
        b_BrickMovingList?.Clear();
        InitializeAllLists();
        ClearSavedDataInArray();
    }

    public static void ClearSavedDataInArray()
    {
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++) SaveBrickIndexValue(i, "0");
    }

    /// <summary>
    /// Why the saved board cannot be resumed, or null when every cell key holds a value the game
    /// writes: "0" or the decimal text of a power of two from 2 to 16384.
    /// </summary>
    public static string? FindSavedBoardFault()
    {
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            var text = PlayerPrefs.GetString(CDefine.MATRIX_KEYS[i], "0");
            if (!IsSavedCellText(text)) return $"cell key {CDefine.MATRIX_KEYS[i]} holds \"{text}\"";
        }
        return null;
    }

    private static bool IsSavedCellText(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return false;
        if (value == 0) return text == "0";
        return value is >= 2 and <= CDefine.NOT_MERGE_VALUE && (value & (value - 1)) == 0
               && text == value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- Moving-brick tokens ----

    /// <summary>Takes one token; <paramref name="i_debugIndex"/> is kept as the cell that took it, so a stuck board says where.</summary>
    public static void AddMovingBrick(int i_debugIndex)
    {
        Tokens.Add(true);
        TokenCells.Add(i_debugIndex);
        if (Log.Verbose) Log.Debug($"TLM - AddMovingBrick({i_debugIndex}) : {DescribeMovingBricks()}");
    }

    /// <summary>Releases one token after <paramref name="f_delay"/> seconds of game time; with none left nothing happens.</summary>
    public static void RemoveMovingBrick(int i_debugIndex, float f_delay) =>
        DelayedBoardCall.Start(newInstance, f_delay, ReleaseToken, i_debugIndex, 0);

    private static readonly Action<int, int> ReleaseToken = static (cell, _) => ReleaseMovingBrickNow(cell);

    /// <summary>Releases one token at once, for a holder that leaves the scene and can wait for nothing.</summary>
    public static void ReleaseMovingBrickNow(int cell)
    {
        var tokens = b_BrickMovingList;
        if (tokens is not { Count: > 0 }) return;
        tokens.RemoveAt(tokens.Count - 1);
        // Any token may be given back under any tag; the cell's own is dropped when it holds one.
        var cells = TokenCells;
        int at = cells.LastIndexOf(cell);
        if (cells.Count > 0) cells.RemoveAt(at >= 0 ? at : cells.Count - 1);
        if (Log.Verbose) Log.Debug($"TLM - RemoveMovingBrick({cell}) : {DescribeMovingBricks()}");
    }

    /// <summary>The cells that took the tokens still held, in the order taken.</summary>
    public static IReadOnlyList<int> MovingBrickCells => TokenCells;

    public static string DescribeMovingBricks() =>
        TokenCells.Count == 0 ? "no token held" : $"{TokenCells.Count} token(s) held, taken by cell(s) {string.Join(", ", TokenCells)}";

    public static int GetMovingBrickNumber()
    {
        if (b_BrickMovingList is null) InitializeAllLists();
        return b_BrickMovingList!.Count;
    }

    public static bool GetBrickCanMove() => GetMovingBrickNumber() == 0;

    public static int GetMovableBrickNumber()
    {
        int count = 0;
        for (int i = 0; i < GetIntBrickListSize(); i++)
            if (GetBrickManagerAtIndex(i)?.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.WillMoveDown) == true) count++;
        return count;
    }

    // ---- Per-play stored values ----

    public static void SetPreviewBrickLevel(int level)
    {
        i_previewBrickLevel = level;
        PlayerPrefs.SetInt(CDefine.PREVIEW_BRICK_LEVEL, level);
    }

    public static int GetPreviewBrickLevel() => i_previewBrickLevel = PlayerPrefs.GetInt(CDefine.PREVIEW_BRICK_LEVEL, 0);
    public static bool GetExistPreviewBrick() => GetPreviewBrickLevel() != 0;

    public static void SetLastLoadedBrickLevel(int level)
    {
        i_lastLoadedBrickLevel = level;
        PlayerPrefs.SetInt(CDefine.LAST_LOADED_BRICK_LEVEL, level);
    }

    public static int GetLastLoadedBrickLevel() => i_lastLoadedBrickLevel = PlayerPrefs.GetInt(CDefine.LAST_LOADED_BRICK_LEVEL, 0);
    public static void ResetLastLoadedBrickLevel() => SetLastLoadedBrickLevel(0);
    public static bool GetExistLastLoadedBrick() => GetLastLoadedBrickLevel() != 0;

    public static void SetContinueGamePossible() => SetContinuable(0);
    public static void SetContinueGameImpossible() => SetContinuable(1);

    public static bool GetContinuePossiblity() =>
        (i_inGameContinuable = PlayerPrefs.GetInt(CDefine.INGAME_CONTINUE_COUNT_KEY, 0)) == 0;

    private static void SetContinuable(int value)
    {
        i_inGameContinuable = value;
        PlayerPrefs.SetInt(CDefine.INGAME_CONTINUE_COUNT_KEY, value);
    }

    public static void SetContinueDirection() => SetContinueDirectionValue(1);

    /// <summary>One more cell cleared; the eighth (a sum of 9) ends the clearing and stores 0.</summary>
    public static void CompleteContinueDirection()
    {
        int next = GetContinueDirection() + 1;
        SetContinueDirectionValue(next == 9 ? 0 : next);
    }

    public static void ResetContinueDirection() => SetContinueDirectionValue(0);

    public static int GetContinueDirection() =>
        i_inGameContinueDirection = PlayerPrefs.GetInt(CDefine.INGAME_CONTINUE_DIRECTION_KEY, 0);

    public static bool GetContinueDirectionPossiblity() => GetContinueDirection() > 0;

    private static void SetContinueDirectionValue(int value)
    {
        i_inGameContinueDirection = value;
        PlayerPrefs.SetInt(CDefine.INGAME_CONTINUE_DIRECTION_KEY, value);
    }

    public static void StartPreviewRemainedTime() => SetPreviewRemainedSeconds(CDefine.PREVIEW_SECONDS);
    public static void TimeIsTicking() => SetPreviewRemainedSeconds(GetPreviewRemainedSeconds() - 1);
    public static void ResetPreviewRemainedTime() => SetPreviewRemainedSeconds(0);

    public static int GetPreviewRemainedSeconds()
    {
        int stored = PlayerPrefs.GetInt(CDefine.PREVIEW_REMAINED_SECOND, 0);
        if (stored < 0) SetPreviewRemainedSeconds(0);
        else if (stored > CDefine.PREVIEW_SECONDS)
        {
            // No grant gives more than one preview's length; a longer count was not written by the game.
            Log.Warn($"TLM - stored preview seconds {stored} are more than {CDefine.PREVIEW_SECONDS}; read as {CDefine.PREVIEW_SECONDS}.");
            SetPreviewRemainedSeconds(CDefine.PREVIEW_SECONDS);
        }
        else i_previewRemainedSeconds = stored;
        return i_previewRemainedSeconds;
    }

    private static void SetPreviewRemainedSeconds(int value)
    {
        i_previewRemainedSeconds = value;
        PlayerPrefs.SetInt(CDefine.PREVIEW_REMAINED_SECOND, value);
    }

    private static List<int> Cells => i_BrickMatrixList ?? throw new InvalidOperationException("The board lists are not initialised.");
    private static List<GameObject?> Objects => g_BrickMatrixList ?? throw new InvalidOperationException("The board lists are not initialised.");
    private static List<bool> Tokens => b_BrickMovingList ??= new List<bool>();
    private static List<int> TokenCells => tokenCells ??= new List<int>();
}
