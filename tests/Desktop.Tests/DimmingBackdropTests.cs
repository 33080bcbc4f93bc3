using Desktop.Drawing;
using Engine;

namespace Desktop.Tests;

/// <summary>Which UI node the window may leave out, darkening what lies beneath it instead.</summary>
public class DimmingBackdropTests
{
    /// <summary>A menu-like canvas under a popup canvas whose root carries the backdrop named by <paramref name="kind"/>.</summary>
    private static void BuildScene(string kind, float groupAlpha)
    {
        SceneManager.Build(() =>
        {
            var menu = new GameObject("Menu").AddComponent<Canvas>();
            menu.Transform.Stretched("Picture").With<Image>().Color = Color.White;
            var popups = new GameObject("Popups").AddComponent<Canvas>();
            popups.SortingOrder = 10;
            var root = popups.Transform.Stretched("Popup");
            root.With<CanvasGroup>().Alpha = groupAlpha;
            var backdrop = root.With<Image>();
            backdrop.Color = Color.Black.WithAlpha(0.8f);
            switch (kind)
            {
                case "brown": backdrop.Color = Color.FromHtml("#1E130C").WithAlpha(0.8f); break;
                case "picture": backdrop.Sprite = "star"; break;
                case "rounded": backdrop.CornerRadius = 40f; break;
                case "short": root.SizeDelta = new System.Numerics.Vector2(0f, -200f); break;
            }
            root.Transform.Image("Panel", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 600), Color.White);
        });
    }

    [Theory]
    [InlineData("black", 1f, 1f - 204f / 255f)]
    [InlineData("black", 0.5f, 1f - 102f / 255f)]   // half faded in: it lets more through
    [InlineData("brown", 1f, null)]                 // not black: darkening alone would not give its colour
    [InlineData("picture", 1f, null)]
    [InlineData("rounded", 1f, null)]
    [InlineData("short", 1f, null)]                 // leaves part of the frame uncovered
    public void Only_a_plain_black_rect_over_the_whole_frame_is_a_backdrop(string kind, float groupAlpha, float? keep)
    {
        using var host = new GameHost(durableStore: false);
        BuildScene(kind, groupAlpha);
        host.Step();
        var layers = EventSystem.LayersAfterFrame();

        var found = DimmingBackdrop.Find(layers, Screen.Width, Screen.Height);

        if (keep is null)
        {
            Assert.Null(found);
            return;
        }
        Assert.NotNull(found);
        Assert.Equal(keep.Value, found!.Value.Keep, 4);
        var node = layers[found.Value.Batch][found.Value.Node];
        Assert.Equal("Popup", node.Object.Name);
    }
}
