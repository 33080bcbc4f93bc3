using System.Numerics;
using Engine;
using Game.Tests.Board;
using MainUI;

namespace Game.Tests.Menu;

/// <summary>Opens the main scene on the café menu (or on what its stored state resumes) and works it like a player.</summary>
public static class MenuDriver
{
    public static MainUIManager MenuScreen => MainUIManager.Instance!;
    public static MenuSwipeManager Pager => MenuScreen.menuSwipeManager;

    /// <summary>The scene with the first cafés unlocked, after <paramref name="arrange"/> stored what the launch finds, run for its first frame.</summary>
    public static BoardDriver OpenMenu(Action? arrange = null, string? dataDirectory = null)
    {
        var driver = BoardDriver.Create(dataDirectory);
        arrange?.Invoke();
        driver.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        driver.Host.Step();
        return driver;
    }

    /// <summary>Over the café picture, in canvas units from the screen's centre.</summary>
    private static readonly Vector2 PictureCentre = new(0, 300);

    /// <summary>Waits until the menu rests: nothing sliding, the pager on the current café.</summary>
    public static bool WaitForRest(this BoardDriver driver, float maxSeconds = 3f) =>
        driver.Host.StepUntil(() => MenuScreen.GroupsAtRest && Pager.IsAtRest && !MenuScreen.b_isPlayingInGame, maxSeconds);

    /// <summary>Drags across the café picture by <paramref name="share"/> of the whole scroll range (positive to the left, as a finger showing the next café).</summary>
    public static void Drag(this BoardDriver driver, float share, int steps = 30)
    {
        var view = Pager.chapterScrollRect;
        float range = view.Content!.Rect.Width - view.Viewport!.Rect.Width;
        var from = Canvas.CanvasToScreen(PictureCentre);
        var by = new Vector2(-share * range * Canvas.ScaleFactor, 0);
        driver.Host.PointerDown(from);
        driver.Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            driver.Host.PointerMove(from + by * i / steps);
            driver.Host.Step();
        }
        driver.Host.PointerUp(from + by);
        driver.Host.Step();
    }

    public static void Press(this BoardDriver driver, Key key)
    {
        driver.Host.KeyDown(key);
        driver.Host.Step();
        driver.Host.KeyUp(key);
        driver.Host.Step();
    }

    /// <summary>One turn of the mouse wheel over the café picture (positive away from the player).</summary>
    public static void Wheel(this BoardDriver driver, float notches)
    {
        driver.Host.PointerMove(Canvas.CanvasToScreen(PictureCentre));
        Input.FeedWheel(notches);
        driver.Host.Step();
    }

    public static string PlayLabel => MenuScreen.levelInfoText is UIText label ? label.Text : "";
}
