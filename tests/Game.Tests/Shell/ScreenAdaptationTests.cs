/*
 * Checks how the interface adapts to the shape of the screen. UIResolutionManager, the master,
 * compares the screen with 9:16 and picks a fitter mode; the follower panels take over that mode,
 * and the fitter then sets their size. BuildScene creates the master and its followers in one
 * scene build, and a host step must run before modes and sizes are read. ScreenScaleManager is
 * separate: it moves and scales a single object by how far the screen is from 3:4.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Shell;

public class ScreenAdaptationTests
{
    /// <summary>
    /// The fitter is added here, ahead of the manager that the caller attaches, so the manager
    /// finds it in place.
    /// </summary>
    private static RectTransform Panel(Transform parent, string name)
    {
        var panel = RectTransform.Create(name, parent);
        panel.Stretch();
        panel.GameObject.AddComponent<AspectRatioFitter>();
        return panel;
    }

    /// <summary>A canvas with the master panel and one panel per follower, built as a scene load builds.</summary>
    private static (UIResolutionManager Master, List<RectTransform> Followers) BuildScene()
    {
        UIResolutionManager master = null!;
        var followers = new List<RectTransform>();
        SceneManager.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            master = Panel(canvas.Transform, "Master").GameObject.AddComponent<UIResolutionManager>();
            // Each follower type gets its own panel, named after the type, so that all of them are
            // checked against the same master.
            void Follow<T>() where T : ResolutionSettingManager, new()
            {
                var panel = Panel(canvas.Transform, typeof(T).Name);
                panel.GameObject.AddComponent<T>();
                followers.Add(panel);
            }
            Follow<ResolutionSettingManager>();
            Follow<MainUIResolutionSettingManager>();
            Follow<InGameUIResolutionSettingManager>();
            Follow<InGameUIOverlayResolutionSettingManager>();
            Follow<InGameUIItemResolutionSettingManager>();
        });
        return (master, followers);
    }

    [Theory]
    [InlineData(1080, 1920, AspectMode.HeightControlsWidth, 1080, 1920)] // exactly 9:16
    [InlineData(1536, 2048, AspectMode.HeightControlsWidth, 1080, 1920)] // a tablet: framed inside a 1440-wide canvas
    [InlineData(1920, 1080, AspectMode.HeightControlsWidth, 1080, 1920)]
    [InlineData(1080, 2340, AspectMode.None, 1080, 2340)]                // taller: fills the screen
    [InlineData(1080, 2040, AspectMode.None, 1080, 2040)]                // ratio 1.889
    public void The_master_decides_the_mode_and_every_panel_follows_it(int width, int height, AspectMode mode,
                                                                        float panelWidth, float panelHeight)
    {
        using var host = new GameHost(screenWidth: width, screenHeight: height);
        var (master, followers) = BuildScene();
        host.Step();

        Assert.True(master.b_initialized);
        Assert.Equal(mode, master.GetAspectRatioFitter()!.Mode);
        // 0.5625 is 9/16, width over height, while f_standardRatio below is the inverse, height
        // over width.
        if (mode == AspectMode.HeightControlsWidth) Assert.Equal(0.5625f, master.GetAspectRatio());
        Assert.Equal(1920f / 1080f, master.f_standardRatio, 5);
        foreach (var panel in followers.Append(master.Transform.RectTransform!))
        {
            var fitter = panel.GameObject.GetComponent<AspectRatioFitter>()!;
            Assert.Equal(mode, fitter.Mode);
            Assert.Equal(panelWidth, panel.Width, 1);
            Assert.Equal(panelHeight, panel.Height, 1);
        }
    }

    [Fact]
    public void The_decision_is_taken_once_even_when_asked_before_the_master_wakes()
    {
        using var host = new GameHost(screenWidth: 1080, screenHeight: 1920);
        UIResolutionManager master = null!;
        SceneManager.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            master = Panel(canvas.Transform, "Master").GameObject.AddComponent<UIResolutionManager>();
            master.InitUIResolutionManager(); // the menu's set-up may run first
            Assert.Equal(AspectMode.HeightControlsWidth, master.GetAspectRatioFitter()!.Mode);
        });

        // No frame is stepped after the resize, so this tests the repeated call alone. A new
        // decision would give None, since 2340 / 1080 is above 16:9.
        GameLoop.SetScreenSize(1080, 2340);
        master.InitUIResolutionManager();

        Assert.Equal(AspectMode.HeightControlsWidth, master.GetAspectRatioFitter()!.Mode);
    }

    [Fact]
    public void A_window_resized_across_9_16_is_decided_again_and_every_panel_follows()
    {
        using var host = new GameHost(screenWidth: 540, screenHeight: 960);
        var (master, followers) = BuildScene();
        host.Step();
        var panels = followers.Append(master.Transform.RectTransform!).ToList();

        // The sizes are applied one after another to the same scene. The heights follow from the
        // canvas width: 1080 × 1000 / 400 = 2700 and 1080 × 1100 / 400 = 2970. The second entry
        // keeps the mode but must still update the size.
        foreach (var (width, height, mode, panelHeight) in new[]
                 {
                     (400, 1000, AspectMode.None, 2700f),            // made taller: the panels fill the 1080 × 2700 canvas
                     (400, 1100, AspectMode.None, 2970f),
                     (540, 960, AspectMode.HeightControlsWidth, 1920f), // back to 9:16: framed again
                 })
        {
            GameLoop.SetScreenSize(width, height);
            // The new decision and layout happen during a frame, not inside SetScreenSize.
            host.Step();
            Assert.Equal(mode, master.GetAspectRatioFitter()!.Mode);
            foreach (var panel in panels)
            {
                Assert.Equal(mode, panel.GameObject.GetComponent<AspectRatioFitter>()!.Mode);
                Assert.Equal(1080f, panel.Width, 1);
                Assert.Equal(panelHeight, panel.Height, 1);
            }
        }
    }

    /// <summary>
    /// The difference is height / width minus 4/3. For 1080 × 2160 it is 2 - 1.3333 = 0.6667, so y
    /// goes from 2 to 2.6667 and the scale is 2 - 0.6667 = 1.3333. At 3:4 the difference is 0 and
    /// the object is left alone, so its scale stays 1 and does not become 2.
    /// </summary>
    [Theory]
    [InlineData(600, 800, 2f, 1f, 1f)]            // the 3:4 it was laid out for: left as it is
    [InlineData(1536, 2048, 2f, 1f, 1f)]
    [InlineData(1080, 2160, 2.6667f, 1.3333f, 0f)]
    [InlineData(1080, 1920, 2.4444f, 1.5556f, 0f)]
    public void Screen_scale_moves_up_by_the_ratio_difference_and_scales_by_two_minus_it(
        int width, int height, float y, float scale, float zScale)
    {
        using var host = new GameHost(screenWidth: width, screenHeight: height);
        var obj = new GameObject("Scaled");
        // The expected heights in the data count from this y of 2; x must stay at 1.
        obj.Transform.Position = new Vector3(1, 2, 0);
        obj.AddComponent<ScreenScaleManager>();
        host.Step();

        Assert.Equal(1f, obj.Transform.Position.X, 4);
        Assert.Equal(y, obj.Transform.Position.Y, 3);
        Assert.Equal(scale, obj.Transform.LocalScale.X, 3);
        Assert.Equal(scale, obj.Transform.LocalScale.Y, 3);
        // Scaling sets z to 0, while an untouched object keeps 1, so z also tells whether the
        // scaling ran.
        Assert.Equal(zScale, obj.Transform.LocalScale.Z);
    }
}
