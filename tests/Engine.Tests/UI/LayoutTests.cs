/*
 * Checks the rects that come out of row layout and aspect fitting, as sizes and as edges in canvas
 * units with the origin at the centre. Row builds a group with three boxes, the row tests change
 * the group or its children, and the edges are read back through Left, Bottom and
 * UiFixture.CanvasCorners. No test here steps the host, so a rect has to be up to date when it is
 * read straight after a change.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A 600 × 200 row at the canvas centre holding children 100, 50 and 150 wide (heights 40, 80, 20).</summary>
    private static (HorizontalLayoutGroup Group, RectTransform[] Children) Row()
    {
        var canvas = UiFixture.Canvas();
        var row = UiFixture.Box(canvas.Transform, "Row", Vector2.Zero, new Vector2(600, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // A starts far off at 999, 999, so it lands in the row only if the group overrides a
        // child's own position.
        var children = new[]
        {
            UiFixture.Box(row.Transform, "A", new Vector2(999, 999), new Vector2(100, 40)),
            UiFixture.Box(row.Transform, "B", Vector2.Zero, new Vector2(50, 80)),
            UiFixture.Box(row.Transform, "C", Vector2.Zero, new Vector2(150, 20)),
        };
        return (group, children);
    }

    private static float Left(RectTransform r) => UiFixture.CanvasCorners(r).Min.X;
    private static float Bottom(RectTransform r) => UiFixture.CanvasCorners(r).Min.Y;

    [Theory]
    // padded area spans x −290..280, y −85..95; spacing 10, so the row is 320 wide
    [InlineData(ChildAlignment.UpperLeft, -290, 95, 15, 75)]
    [InlineData(ChildAlignment.MiddleCenter, -165, 25, -35, -5)]
    [InlineData(ChildAlignment.LowerRight, -40, -45, -85, -85)]
    [InlineData(ChildAlignment.MiddleLeft, -290, 25, -35, -5)]
    public void Children_sit_side_by_side_in_the_padded_rect(ChildAlignment alignment, float firstLeft,
                                                             float topOfA, float bottomOfB, float bottomOfC)
    {
        using var host = new GameHost();
        var (group, c) = Row();
        group.Padding = new Padding(10, 20, 5, 15);
        group.Spacing = 10;
        group.ChildAlignment = alignment;

        // For MiddleCenter the padded area is centred on x −5, y 5, so the row starts at −5 − 160
        // = −165 and A, 40 high, has its top at 5 + 20 = 25.
        Assert.Equal(firstLeft, Left(c[0]), 2);
        // The offsets are widths plus spacing: 100 + 10 for B, then another 50 + 10 for C.
        Assert.Equal(firstLeft + 110, Left(c[1]), 2);
        Assert.Equal(firstLeft + 170, Left(c[2]), 2);
        Assert.Equal(topOfA, UiFixture.CanvasCorners(c[0]).Max.Y, 2);
        Assert.Equal(bottomOfB, Bottom(c[1]), 2);
        Assert.Equal(bottomOfC, Bottom(c[2]), 2);
    }

    [Fact]
    public void Inactive_children_leave_no_gap_and_come_back_in_sibling_order()
    {
        using var host = new GameHost();
        var (group, c) = Row();
        group.Spacing = 10;

        // With B gone, C follows A directly: A's 100 plus one gap of 10, not two.
        c[1].GameObject.SetActive(false);
        Assert.Equal(-300 + 110, Left(c[2]), 2);

        c[1].GameObject.SetActive(true);
        // C now leads, and its 150 plus the gap puts A 160 from the row's left edge.
        c[2].Transform.SetAsFirstSibling();
        Assert.Equal(-300, Left(c[2]), 2);
        Assert.Equal(-300 + 160, Left(c[0]), 2);
    }

    [Fact]
    public void A_row_that_fits_its_children_takes_their_width()
    {
        using var host = new GameHost();
        var (group, c) = Row();
        group.Spacing = 10;
        group.Padding = new Padding(5, 5, 0, 0);
        group.FitWidthToChildren = true;
        var stretched = UiFixture.Box(group.Transform, "Stretched", Vector2.Zero, new Vector2(60, 10));
        stretched.AnchorMin = new Vector2(0, 0);
        stretched.AnchorMax = new Vector2(1, 1); // cannot stretch along a fitted row: its size delta is its width

        var rect = group.Transform.RectTransform!;

        // The sum is 400, less than the 600 the row was created with, so fitting shrinks it; the
        // height stays at 200.
        Assert.Equal(5 + 100 + 50 + 150 + 60 + 3 * 10 + 5, rect.Width, 2);
        Assert.Equal(200, rect.Height, 2);
        // Across the row stretching still works: the anchors give the row's 200 and the size delta
        // adds 10.
        Assert.Equal(200 + 10, stretched.Height, 2);
        // Measured from the row's own left edge, since the fitted row need no longer start at
        // −300.
        Assert.Equal(UiFixture.CanvasCorners(rect).Min.X + 5, Left(c[0]), 2);
    }

    /// <summary>
    /// A 1920 × 1080 screen gives a canvas 1920 units high and 1920 × 1920 / 1080 = 3413.33 wide.
    /// With the fitter on, the width is the height × 0.5625, so a height of 2340 gives 1316.25,
    /// wider than that screen's canvas of 1080.
    /// </summary>
    [Theory]
    // screen, mode → panel size; the panel stretches over the canvas
    [InlineData(1080, 1920, AspectMode.HeightControlsWidth, 1080, 1920)]
    [InlineData(1920, 1080, AspectMode.HeightControlsWidth, 1080, 1920)] // letterboxed 9:16 frame
    [InlineData(1920, 1080, AspectMode.None, 3413.33f, 1920)]
    [InlineData(1080, 2340, AspectMode.None, 1080, 2340)]
    [InlineData(1080, 2340, AspectMode.HeightControlsWidth, 1316.25f, 2340)]
    public void Aspect_fitter_sets_the_width_from_the_height_or_leaves_the_size(int width, int height, AspectMode mode,
                                                                                 float expectWidth, float expectHeight)
    {
        using var host = new GameHost(screenWidth: width, screenHeight: height);
        var canvas = UiFixture.Canvas();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.Stretch();
        var fitter = panel.GameObject.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.Aspect = 0.5625f;

        Assert.Equal(expectWidth, panel.Width, 1);
        Assert.Equal(expectHeight, panel.Height, 1);
        Assert.Equal(0, UiFixture.CanvasCorners(panel).Min.X + panel.Width / 2, 1); // stays centred
    }
}
