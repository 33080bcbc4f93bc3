using Engine;
using Game.Tests.Board;
using InGame;
using MainUI;
using Xunit.Abstractions;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Menu;

/// <summary>
/// A café's completion, from its popup through the whole chain, closed after each of its frames in turn
/// and started again from the store: the next café ends unlocked exactly once, none is skipped, one
/// roulette was shown over both runs, the step is back to 0 and play is pressable.
/// </summary>
[Trait("Category", "Soak")]
public sealed class CompletionChainSoakTests(ITestOutputHelper output)
{
    private const int Cleared = 2;
    private const int Next = Cleared + 1;

    private static int Current => DataManager.GetCurrentChapterIndexValue();
    private static bool Unlocked(int ch) => DataManager.GetUnlockedChapterValue(ch) == (int)CData.UnlockValue.Unlocked;

    private static bool IsDone =>
        !MenuScreen.isCoroutineWorking && !MenuScreen.b_mainUIProcessWorking && Popups.OpenCount == 0
        && DataManager.GetProgressedChapterCompleteStep() == 0 && !DataManager.GetChapterCompleteDirection();

    /// <summary>One frame of a player who goes on from the café's popup once it has grown in and spins every roulette at once.</summary>
    private static void PlayerFrame(ref int roulettes)
    {
        if (Popups.FindOpen(ChapterCompletePopupManager.POPUP_NAME) is { State: PopupState.Shown } popup)
            popup.GetComponent<ChapterCompletePopupManager>()!.ShowNextChapter();
        if (Popups.FindOpen(MainUIManager.ROULETTE_POPUP) is { } roulette)
        {
            roulettes++;
            roulette.Hide(0f);
            // As the prize of a spin taken would.
            RouletteOwedSpin.Clear();
        }
    }

    /// <summary>Launches on <paramref name="data"/> and runs <paramref name="frames"/> frames of the player (all of them until done when null); returns the frames run.</summary>
    private static int Run(string data, bool arrange, int? frames, ref int roulettes)
    {
        using var driver = OpenMenu(arrange ? Arrange : null, data);
        int ran = 1;
        while (frames is null ? !IsDone : ran < frames)
        {
            PlayerFrame(ref roulettes);
            driver.Host.Step();
            ran++;
            if (ran > 60 * 20) throw new InvalidOperationException($"the chain did not end (step {DataManager.GetProgressedChapterCompleteStep()}, café {Current})");
        }
        PlayerFrame(ref roulettes);
        return ran;
    }

    private static void Arrange()
    {
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        DataManager.SetCurrentChapterIndexValue(Cleared);
        PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, Cleared), DataManager.GetStageLengthOfChapter(Cleared));
        DataManager.SetChapterCompleteDirection();
    }

    [Fact]
    public void A_completion_closed_after_any_of_its_frames_resumes_to_the_next_cafe_unlocked_once()
    {
        int chainFrames;
        int reference = 0;
        var folder = Directory.CreateTempSubdirectory("chain-soak-").FullName;
        try { chainFrames = Run(folder, arrange: true, frames: null, ref reference); }
        finally { Directory.Delete(folder, recursive: true); }
        Assert.Equal(1, reference);

        for (int cut = 1; cut <= chainFrames; cut++)
        {
            var data = Directory.CreateTempSubdirectory("chain-soak-").FullName;
            try
            {
                int roulettes = 0;
                Run(data, arrange: true, frames: cut, ref roulettes);
                using var restarted = OpenMenu(null, data);
                Assert.True(restarted.Host.StepUntil(() =>
                {
                    PlayerFrame(ref roulettes);
                    return IsDone;
                }, 20f), $"closed after frame {cut}: the chain did not end (step {DataManager.GetProgressedChapterCompleteStep()}, café {Current})");

                string at = $"closed after frame {cut}";
                Assert.True(Unlocked(Next), at + ": the next café stayed locked");
                Assert.False(Unlocked(Next + 1), at + ": a café was skipped");
                Assert.Equal(Next, Current);
                Assert.Equal(1, roulettes);
                Assert.True(DataManager.GetChapterRewardProceeded(Cleared), at);
                Assert.True(BoardDriver.MenuIsReady, at + ": play is not pressable");
            }
            finally { Directory.Delete(data, recursive: true); }
        }
        output.WriteLine($"{chainFrames} frames from launch to the chain's end, each one cut off and resumed");
    }
}
