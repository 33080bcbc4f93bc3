using System.Globalization;
using Engine;
using InGame;

namespace PlayCrashProbe;

/// <summary>What the player owns and where the play stands, as the store holds it, in one line of <c>key=value</c> words.</summary>
public sealed record PlayState(int Frame, int Tickets, int Skips, int Magics, int Fires, int Status, int Chapter, int Progress,
                               string BestScore, int Continues, int Clearing, string Board)
{
    /// <summary>The probe's own key: the frame whose commit wrote it, stored with everything else that frame changed.</summary>
    public const string FrameKey = "probe.frame";

    /// <summary>The cells a continue clears, in board order.</summary>
    public static IReadOnlyList<int> ContinueCells => InGameManager.CONTINUE_CLEARED_CELLS;

    public static PlayState FromStore()
    {
        int chapter = DataManager.GetCurrentChapterIndexValue();
        return new PlayState(
            PlayerPrefs.GetInt(FrameKey),
            DataManager.GetItemValue(CData.ItemType.adSkipTicket),
            DataManager.GetItemValue(CData.ItemType.skipItem),
            DataManager.GetItemValue(CData.ItemType.magicItem),
            DataManager.GetItemValue(CData.ItemType.fireItem),
            (int)DataManager.GetInGamePlayingStatus(),
            chapter,
            DataManager.GetStageProgressValueByChapter(chapter),
            DataManager.GetBestScoreByChapter(chapter).ToString(CultureInfo.InvariantCulture),
            DataManager.GetContinueCount(),
            InGameData.GetContinueDirection(),
            Cells(InGameData.ReturnIndexValue));
    }

    /// <summary>The 20 cells, in board order, joined by '.'.</summary>
    public static string Cells(Func<int, int> cell) =>
        string.Join('.', Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(i => cell(i).ToString(CultureInfo.InvariantCulture)));

    public int[] BoardCells => Board.Split('.').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    public bool IsPlaying => Status == (int)CData.GameStatus.isPlaying;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frame={Frame} tickets={Tickets} skips={Skips} magics={Magics} fires={Fires} status={Status} chapter={Chapter} " +
        $"progress={Progress} best={BestScore} continues={Continues} clearing={Clearing} board={Board}");

    public static PlayState Parse(string words)
    {
        var v = words.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Split('=', 2)).Where(p => p.Length == 2)
                     .ToDictionary(p => p[0], p => p[1]);
        int I(string k) => int.Parse(v[k], CultureInfo.InvariantCulture);
        return new PlayState(I("frame"), I("tickets"), I("skips"), I("magics"), I("fires"),
                             I("status"), I("chapter"), I("progress"), v["best"], I("continues"), I("clearing"), v["board"]);
    }
}
