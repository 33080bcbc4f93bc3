/*
 * Checks the arithmetic of UI layout: where anchors, pivot, position and size put a rect, how the
 * root canvas scales to the screen, and how transform, world and camera positions agree. Tests
 * build small trees through UiFixture and compare corners in canvas units, measured from the
 * canvas centre with y up. The last test covers copying a template, where layout values must carry
 * over and button listeners must move to the copy.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares the distance between the points, not the axes one by one, and a distance equal to
    /// the tolerance still passes.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Edges are the anchors' places in the parent, widened by the size delta around the pivot.
    /// Second row: anchors span the parent, so the size is 1000 - 20 by 500 - 40, or 980 × 460,
    /// giving ±490 and ±230. Third row: the anchor is the top-left corner (-500, 250), moved by
    /// (10, -10) to (-490, 240); the pivot is the rect's own top-left, so it reaches right to -390
    /// and down to 190.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → canvas corners (parent is 1000 × 500 at the centre)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 50, 25)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, -490, -230, 490, 230)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10, -10, 100, 50, -490, 190, -390, 240)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5, 5, 40, 40, 455, -245, 495, -205)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 20, 0, 60, -500, -230, 500, -170)]
    public void Rect_follows_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expectMinX, float expectMinY, float expectMaxX, float expectMaxY)
    {
        using var host = new GameHost();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Box(canvas.Transform, "Parent", Vector2.Zero, new Vector2(1000, 500));
        var child = UiFixture.Box(parent.Transform, "Child", new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        // Anchors and pivot change after position and size were given, so the rows hold only if
        // these setters leave AnchoredPosition and SizeDelta as they are.
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);

        var (min, max) = UiFixture.CanvasCorners(child);

        AssertNear(new Vector2(expectMinX, expectMinY), min);
        AssertNear(new Vector2(expectMaxX, expectMaxY), max);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the whole reference frame
    /// stays visible. For 1920 × 1080 that is min(1.78, 0.5625) = 0.5625, and 1920 / 0.5625 gives
    /// the width 3413.33.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1920, 1080, 3413.33f, 1920)] // wider than 9:16: full height, extra width
    [InlineData(1536, 2048, 1440, 1920)]
    [InlineData(1080, 2340, 1080, 2340)]     // taller: full width, extra height
    [InlineData(540, 960, 1080, 1920)]
    public void Root_canvas_fits_the_reference_frame_whole(int screenWidth, int screenHeight, float width, float height)
    {
        using var host = new GameHost(screenWidth: screenWidth, screenHeight: screenHeight);
        var canvas = UiFixture.Canvas();

        AssertNear(new Vector2(width, height), canvas.Transform.RectTransform!.Size);
        AssertNear(new Vector2(0, 0), Canvas.ScreenToCanvas(new Vector2(screenWidth / 2f, screenHeight / 2f)));
        // Screen y runs down from the top-left corner while canvas y runs up, so screen zero has a
        // negative x and a positive y.
        AssertNear(new Vector2(-width / 2, height / 2), Canvas.ScreenToCanvas(Vector2.Zero), 0.05f);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_keeps_it_across_parents()
    {
        using var host = new GameHost();
        var canvas = UiFixture.Canvas();
        var left = UiFixture.Box(canvas.Transform, "Left", new Vector2(-300, 0), new Vector2(200, 200));
        var right = UiFixture.Box(canvas.Transform, "Right", new Vector2(300, 0), new Vector2(200, 200));
        var item = UiFixture.Box(left.Transform, "Item", Vector2.Zero, new Vector2(50, 50));
        item.AnchorAt(new Vector2(0, 0)); // pivot at the parent's lower-left corner

        // The parent's lower-left corner is at (-100, -100) in its own space, so a local position
        // of (-80, -90) lies (20, 10) from the anchor.
        item.Transform.LocalPosition = new Vector3(-80, -90, 0);
        AssertNear(new Vector2(20, 10), item.AnchoredPosition);

        var world = item.Transform.Position;
        item.Transform.SetParent(right.Transform, worldPositionStays: true);
        Assert.Equal(world.X, item.Transform.Position.X, 3);
        Assert.Equal(world.Y, item.Transform.Position.Y, 3);
        // The pivot stays at canvas (-380, -90), while the new parent's lower-left corner is (200,
        // -100); the difference is (-580, 10).
        AssertNear(new Vector2(-580, 10), item.AnchoredPosition);

        right.SizeDelta = new Vector2(400, 200); // the parent grows: the anchored position holds, the place moves
        AssertNear(new Vector2(-580, 10), item.AnchoredPosition);
        // Widened to 400, the parent has its left edge at 300 - 200 = 100, and 100 - 580 = -480.
        // The lower corner equals the pivot's place because AnchorAt set the pivot to (0, 0) as
        // well.
        AssertNear(new Vector2(-480, -90), UiFixture.CanvasCorners(item).Min);
    }

    [Fact]
    public void Ui_world_positions_agree_with_the_camera_so_sprites_can_follow_them()
    {
        using var host = new GameHost();
        var cameraObject = new GameObject("Camera");
        // Away from the origin, so the test fails if UI world positions ignore where the camera
        // stands.
        cameraObject.Transform.Position = new Vector3(2, 3, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        var canvas = UiFixture.Canvas();
        var marker = UiFixture.Box(canvas.Transform, "Marker", new Vector2(100, 200), new Vector2(10, 10));
        host.Step();

        var onScreen = Camera.Main!.WorldToScreenPoint(marker.Transform.Position);

        AssertNear(UiFixture.Screen(new Vector2(100, 200)), onScreen, 0.05f);
    }

    [Fact]
    public void A_copied_tree_keeps_its_layout_and_its_buttons_call_the_copy()
    {
        using var host = new GameHost();
        var canvas = UiFixture.Canvas();
        var template = GameObject.NewTemplate("Row");
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300, 100);
        var counter = template.AddComponent<ClickCounter>();
        var buttonRect = RectTransform.Create("Button", template.Transform);
        buttonRect.SizeDelta = new Vector2(300, 100);
        // The button gets no picture, so the tap below also shows that it answers over its bare
        // rect.
        var button = buttonRect.GameObject.AddComponent<Button>();
        // The listener is bound to the template's own counter. Instantiate has to rebind it to the
        // matching component in the copy, or the tap would count on the template.
        button.OnClick.AddListener(counter.Count);

        var copy = GameObject.Instantiate(template, canvas.Transform);
        var copyRect = copy.Transform.RectTransform!;
        copyRect.AnchoredPosition = new Vector2(0, 300);
        host.TapUI(new Vector2(0, 300));

        Assert.Equal(new Vector2(300, 100), copyRect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// Count is an instance method of a component in the tree, which gives the listener a target
    /// that has a counterpart in the copy.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
