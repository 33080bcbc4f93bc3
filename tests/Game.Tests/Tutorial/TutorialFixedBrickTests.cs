using Engine;
using Game.Tests.Board;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Tutorial;

/// <summary>The launcher bricks the tutorial's steps hand out.</summary>
public sealed class TutorialFixedBrickTests
{
    /// <summary>The launcher level of a new play started from the menu at <paramref name="step"/> (null: a player past the tutorial).</summary>
    private static int NewPlayLauncherLevel(int? step)
    {
        using var driver = OpenMenu(() =>
        {
            if (step is int s) TutorialDriver.StoreStep(s);
        });
        Assert.True(driver.WaitForRest());
        MenuScreen.PlayShoot2048Game(0f);
        Assert.True(driver.Host.StepUntil(() => driver.IsWaitingForShot, 3f));
        return driver.Manager.i_newBrickLevel;
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    [InlineData(9, 2)]
    [InlineData(3, null)]   // drawn as usual: the same brick as a player past the tutorial gets
    [InlineData(12, null)]
    public void A_new_play_at_a_step_starts_with_the_steps_fixed_brick(int step, int? fixedLevel)
    {
        Assert.Equal(fixedLevel ?? NewPlayLauncherLevel(null), NewPlayLauncherLevel(step));
    }

    [Fact]
    public void The_very_first_play_starts_at_once_with_a_brick_of_four()
    {
        using var driver = OpenMenu(() => TutorialDriver.StoreStep(TutorialManager.NOT_STARTED));
        Assert.True(driver.Host.StepUntil(() => driver.IsWaitingForShot, 3f));
        Assert.Equal(0, TutorialManager.GetTutorialProgress());
        Assert.Equal(4, CDefine.GetBrickValueByLevel(driver.Manager.i_newBrickLevel));
    }
}
