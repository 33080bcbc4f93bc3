/*
 * Checks the scoring of merges, the combo counter behind it, the label shown beside a merged
 * brick, and the formatting and narrowing of score numbers. The board tests set up a known layout,
 * shoot or start a merge by hand, then step the host until the result shows. The combo counter is
 * static state on the score manager, so a test can set it before a shot and read it afterwards.
 * The number tests need no board.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Rules;

public class ScoreTests
{
    /// <summary>
    /// A 4 shot onto a 4 that rests on an 8: the first merge (combo 1) makes 8 and scores 8; the 8 then
    /// merges with the 8 below (combo 2) into 16 and scores 16 × 2.
    /// </summary>
    private static BoardDriver ChainBoard((int, int) stage) =>
        Resume(stage, ParseBoard("8 . . . . / 4 . . . . / . . . . . / . . . . ."), launcherLevel: 2);

    [Fact]
    public void A_challenge_chain_scores_the_result_times_the_combo_count_of_each_merge()
    {
        // The launcher level 2 is a brick of value 4, which matches the 4 in column 0.
        using var board = ChainBoard(ChallengeStage);
        var score = ScoreManager.Instance!;
        board.Shoot(0);
        // Stops on the first frame with a score, so the 8 × 1 of the first merge is seen before
        // the second adds to it.
        Assert.True(board.Host.StepUntil(() => DataManager.GetCurrentScore() > 0, 2f), "the first merge scored nothing");
        Assert.Equal(new BigInteger(8), DataManager.GetCurrentScore());
        Assert.Equal(1, ScoreManager.comboCount);

        Assert.True(board.WaitForTurnEnd(), "the chain did not come to rest");
        // 8 × 1 + 16 × 2 = 40. With no earlier score stored, the best score equals it.
        Assert.Equal(new BigInteger(40), DataManager.GetCurrentScore());
        Assert.Equal(new BigInteger(40), DataManager.GetBestScore());
        Assert.Equal(new BigInteger(40), ScoreManager.GetFinalScore());
        Assert.Equal("40", score.currentScoreText!.Text);
        Assert.Equal("★ 40", score.bestScoreText!.Text);
        Assert.Equal(2, ScoreManager.comboCount);
        Assert.Equal(2, DataManager.GetHighestComboCount());
    }

    [Fact]
    public void A_level_chain_scores_nothing_and_shows_the_combo_label_from_the_second_merge()
    {
        using var board = ChainBoard(FirstStage);
        var labels = new List<string>();
        board.Shoot(0);
        // The label is a pooled effect that comes and goes, so every frame is sampled rather than
        // only the end state.
        for (int frame = 0; frame < 120; frame++)
        {
            board.Host.Step();
            foreach (var combo in board.ActiveCopies(CDefine.COMBO_EFFECT))
            {
                var text = combo.GetComponent<ComboEffectManager>()!.comboText!;
                // Empty or fully transparent text is not visible to the player and is skipped;
                // each distinct text is kept once, so the exact comparison below also proves that
                // the first merge showed none.
                if (text.Text.Length > 0 && text.Color.A > 0 && !labels.Contains(text.Text)) labels.Add(text.Text);
            }
        }
        Assert.Equal(new[] { "Combo x2" }, labels);
        Assert.Equal(BigInteger.Zero, DataManager.GetCurrentScore());
    }

    /// <summary>A shot into column 1 over three bricks lands in row 0 and keeps the count; into column 0 it lands further in and resets it.</summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void Only_a_shot_beyond_row_0_resets_the_combo_count(int column, int countAfter)
    {
        // The level 3 brick is an 8 and meets no equal neighbour in either column, so no merge
        // alters the count. Column 1 is filled in rows 3 to 1, leaving row 0; column 0 holds one
        // brick, so the shot goes on to row 2.
        using var board = Resume(FirstStage, ParseBoard("2 4 . . . / . 2 . . . / . 4 . . . / . . . . ."), launcherLevel: 3);
        ScoreManager.comboCount = 3;
        board.Shoot(column);
        Assert.True(board.WaitForTurnEnd());
        Assert.Equal(countAfter, ScoreManager.comboCount);
    }

    /// <summary>The label stands beside the merged brick: to its right in columns 0 to 2, to its left in columns 3 and 4.</summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(17, 1)]
    [InlineData(18, -1)]
    public void The_merge_label_stands_on_the_open_side_of_its_brick(int leftCell, int side)
    {
        using var board = NewPlay(ChallengeStage);
        // Two equal bricks side by side merge into the left cell. The column is the cell modulo 5:
        // 15 is column 0, 17 is column 2 and 18 is column 3, the first with its label on the left.
        board.Place((leftCell, 4), (leftCell + 1, 4));
        var keeper = board.BrickAt(leftCell);
        keeper.SetupBrickMatrixMerge(leftCell);
        Assert.True(board.Host.StepUntil(() => board.ActiveCopies(CDefine.COMBO_EFFECT).Count > 0, 1f));
        var label = board.ActiveCopies(CDefine.COMBO_EFFECT).Single().Transform.Position;
        // The side gives the sign of the offset from the brick's centre, compared to three
        // decimals.
        Assert.Equal(side * BrickManager.COMBO_LABEL_OFFSET_X, label.X - keeper.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    public void Numbers_are_grouped_by_thousands_whatever_the_culture(int value, string shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting groups with dots, so 1000 would read "1.000" if the current
            // culture were used. The finally block restores the old culture even when the
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(shown, ScoreManager.GetNumberWithComma(value));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// The first case is the largest int and passes unchanged; one more is held at that maximum,
    /// and a large negative score at the minimum, instead of wrapping round or throwing.
    /// </summary>
    [Theory]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    public void Scores_beyond_32_bits_saturate(string score, int expected) =>
        Assert.Equal(expected, ScoreManager.BigIntegerToInt(BigInteger.Parse(score, System.Globalization.CultureInfo.InvariantCulture)));
}
