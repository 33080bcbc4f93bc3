/*
 * Prints the average bytes the calling thread allocates per call for a set of DataManager reads
 * and two AchievementManager calls. Run sets up a host and local services on a fresh temporary
 * directory, stores one combo count, then hands each call to the local function M.
 */
using Engine;
namespace Bench;
public static class Scratch
{
    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        using var host = new GameHost(directory);
        PlatformServices.UseLocal(directory);
        DataManager.SetHighestComboCount(8);
        // Ten uncounted calls keep first-use allocations out of the figure. The total over the
        // next 1000 is divided by 1000.0, so 24,000 bytes prints as 24.
        void M(string n, Action a) { for (int i=0;i<10;i++) a(); long b=GC.GetAllocatedBytesForCurrentThread(); for(int i=0;i<1000;i++) a(); Console.WriteLine($"{n}: {(GC.GetAllocatedBytesForCurrentThread()-b)/1000.0}"); }
        M("combo", () => DataManager.GetHighestComboCount());
        M("completed", () => DataManager.GetChapterCompleted(2));
        M("level", () => DataManager.GetCurrentStageHighestBrickLevelByChapter(2));
        M("table", () => DataManager.GetHighestBrickLevelFromTable());
        M("type", () => DataManager.GetChapterType(2));
        M("progress", () => DataManager.GetStageProgressValueByChapter(2));
        M("best", () => DataManager.GetBestScoreByChapter(2));
        M("count", () => DataManager.GetChapterDataTableCount());
        M("id", () => AchievementManager.Instance.GetAchieveID(CData.eAchevementType.ChapterComplete, 2, 1));
        M("report", () => AchievementManager.AchieveData(CData.eAchevementType.Combo, 5));
        // Runs before the host is disposed, which happens when the method's scope ends.
        PlatformServices.Close();
    }
}
