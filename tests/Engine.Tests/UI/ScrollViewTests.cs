/*
 * Checks horizontal scrolling by position, scrollbar, wheel and drag, together with the motion
 * that follows a release. A test builds a Strip, acts on it through the host's pointer or the
 * view's properties, and reads the left edge of the content in canvas units. That edge rests at
 * -250, the left side of the 500-wide view, and goes down as the view scrolls right. Motion needs
 * stepped frames, whereas setting a position is checked at once.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Width of the view and also of a page, so six pages make 3000 units of content and leave 2500
    /// to scroll.
    /// </summary>
    private const float ViewWidth = 500;

    /// <summary>A 500 × 300 view at the centre over a strip of <paramref name="pages"/> pages 500 wide, a button on the first.</summary>
    public sealed class Strip
    {
        public readonly ScrollView View;
        public readonly RectTransform Content;
        public readonly Scrollbar Bar;
        public readonly List<string> Clicks = new();

        public Strip(int pages = 6)
        {
            var canvas = UiFixture.Canvas();
            var viewRect = UiFixture.Box(canvas.Transform, "View", Vector2.Zero, new Vector2(ViewWidth, 300));
            viewRect.GameObject.AddComponent<RectMask>();
            View = viewRect.GameObject.AddComponent<ScrollView>();
            Content = RectTransform.Create("Content", viewRect.Transform);
            // Anchored to the view's left edge, halfway up. The width starts at 0 and comes from
            // the layout group, which fits it to the pages.
            Content.AnchorAt(new Vector2(0, 0.5f));
            Content.SizeDelta = new Vector2(0, 300);
            Content.GameObject.AddComponent<HorizontalLayoutGroup>().FitWidthToChildren = true;
            for (int i = 0; i < pages; i++) UiFixture.Panel(Content.Transform, $"Page{i}", Vector2.Zero, new Vector2(ViewWidth, 300));
            UiFixture.Button(Content.Transform.GetChild(0), "OnPage", Vector2.Zero, new Vector2(200, 200), Clicks);
            View.Content = Content;
            Bar = UiFixture.Box(canvas.Transform, "Bar", new Vector2(0, -200), new Vector2(ViewWidth, 20)).GameObject.AddComponent<Scrollbar>();
            View.HorizontalScrollbar = Bar;
        }

        public float ContentLeft => UiFixture.CanvasCorners(Content).Min.X;
    }

    /// <summary>
    /// The left edge is -250 - position × 2500, so 0.4 gives -1250. Writing the bar must move the
    /// view the same way: 1 - 0.4 = 0.6 puts the edge at -1750. The bar's size is the visible
    /// share, 500 / 3000.
    /// </summary>
    [Theory]
    [InlineData(0f, -250f)]
    [InlineData(0.4f, -1250f)]
    [InlineData(1f, -2750f)]
    public void Normalized_position_places_the_content_and_the_bar_mirrors_it(float position, float contentLeft)
    {
        using var host = new GameHost();
        var strip = new Strip();

        strip.View.HorizontalNormalizedPosition = position;
        Assert.Equal(contentLeft, strip.ContentLeft, 2);
        Assert.Equal(position, strip.Bar.Value, 4);

        strip.Bar.Value = 1 - position;
        Assert.Equal(1 - position, strip.View.HorizontalNormalizedPosition, 4);
        Assert.Equal(-250 - (1 - position) * 2500, strip.ContentLeft, 2);
        Assert.Equal(1f / 6, strip.Bar.Size, 4);
    }

    [Fact]
    public void The_mouse_wheel_over_the_view_scrolls_it_a_step_a_notch_and_stops_at_the_ends()
    {
        using var host = new GameHost();
        var strip = new Strip();
        // The button reaches up to y 100 and the view to 150, so 120 lies between them.
        host.PointerMove(Canvas.CanvasToScreen(new Vector2(0, 120))); // over the view, off its button
        host.Step();

        Input.FeedWheel(-2);   // towards the player: further right
        host.Step();
        Assert.Equal(-250 - 2 * strip.View.WheelStep, strip.ContentLeft, 2);

        Input.FeedWheel(10);
        host.Step();
        Assert.Equal(0f, strip.View.HorizontalNormalizedPosition, 4);

        host.PointerMove(Canvas.CanvasToScreen(new Vector2(0, 400))); // off the view: the wheel is not its
        host.Step();
        // Scrolls to the right on purpose: the strip is already at its left end, where a turn the
        // other way would be clamped and prove nothing.
        Input.FeedWheel(-2);
        host.Step();
        Assert.Equal(0f, strip.View.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// Content and view are both 500 wide, so there is no range to divide by; the position must
    /// read 0 and not the 0.7 written or a NaN.
    /// </summary>
    [Fact]
    public void A_content_no_wider_than_the_view_reads_zero_and_sits_at_the_left_edge()
    {
        using var host = new GameHost();
        var strip = new Strip(pages: 1);

        strip.View.HorizontalNormalizedPosition = 0.7f;

        Assert.Equal(0, strip.View.HorizontalNormalizedPosition);
        Assert.Equal(-250, strip.ContentLeft, 2);
    }

    [Fact]
    public void Small_moves_stay_a_tap_and_a_drag_past_the_threshold_moves_the_content_instead()
    {
        using var host = new GameHost();
        var strip = new Strip();

        // Eight units in total stay below the drag threshold, so the button still gets its click.
        host.DragUI(new Vector2(8, 0), new Vector2(0, 0), steps: 4);
        Assert.Equal(new[] { "OnPage" }, strip.Clicks);
        Assert.Equal(-250, strip.ContentLeft, 2);

        // Moves 20 units a frame. The first one starts the drag and the other four carry the
        // content, hence 80 and not 100. Release is held back so that IsDragging can be read.
        host.DragUI(new Vector2(100, 0), new Vector2(0, 0), steps: 5, release: false);
        Assert.True(strip.View.IsDragging);
        Assert.Equal(-250 - 80, strip.ContentLeft, 2); // follows from where the drag began (20 px in)
        host.PointerUp(UiFixture.Screen(Vector2.Zero));
        host.Step();

        Assert.Single(strip.Clicks);
        Assert.False(strip.View.IsDragging);
    }

    /// <summary>Flings the strip leftwards at 50 canvas units a frame and lets go.</summary>
    private static void Fling(GameHost host) => host.DragUI(new Vector2(200, 0), new Vector2(-200, 0), steps: 8);

    /// <summary>
    /// Velocity is negative as the content moves left. After 60 frames it must be 0.135 of its
    /// first value, also with the game's time scale at 0. The strip has to be long enough that the
    /// glide does not reach its end, where the speed would change.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void After_a_fling_the_content_glides_on_and_slows_by_the_deceleration_rate_in_real_time(float timeScale)
    {
        using var host = new GameHost();
        var strip = new Strip();
        Time.TimeScale = timeScale;

        Fling(host);
        float v0 = strip.View.Velocity;
        float x0 = strip.ContentLeft;
        host.Step(60);

        Assert.True(v0 < -500, $"fling speed {v0}");
        Assert.Equal(0.135f, strip.View.Velocity / v0, 3);
        Assert.True(strip.ContentLeft < x0 - 300, "the content glides on");
    }

    /// <summary>
    /// The text only labels the case in the test list; the delegate does the stopping. MemberData
    /// needs this to be public, and so Strip, which appears in its type, is public too.
    /// </summary>
    public static TheoryData<string, Action<GameHost, Strip>> Stops => new()
    {
        { "a press", (host, _) => { host.PointerDown(UiFixture.Screen(new Vector2(0, 100))); host.Step(); } },
        { "setting the bar", (_, strip) => strip.Bar.Value = 0.5f },
        { "setting the position", (_, strip) => strip.View.HorizontalNormalizedPosition = 0.5f },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_glide_stops_dead_on_a_press_or_when_the_position_is_set(string _, Action<GameHost, Strip> stop)
    {
        using var host = new GameHost();
        var strip = new Strip();
        Fling(host);
        host.Step(5);

        stop(host, strip);
        // Read after the stop, since setting the bar or the position moves the content itself;
        // only later movement counts as a failure.
        float x = strip.ContentLeft;
        host.Step(10);

        Assert.Equal(0, strip.View.Velocity);
        Assert.Equal(x, strip.ContentLeft, 2);
    }

    [Fact]
    public void Pulled_past_an_end_the_content_stretches_less_than_the_pointer_and_springs_back()
    {
        using var host = new GameHost();
        var strip = new Strip();

        host.DragUI(new Vector2(-200, 0), new Vector2(200, 0), steps: 8, release: false);
        // How far the left edge has been pulled right of its rest at -250. The pointer travels
        // 400, and the stretch must be real but clearly smaller.
        float pulled = strip.ContentLeft - -250;
        Assert.InRange(pulled, 50, 390 - 1);
        host.PointerUp(UiFixture.Screen(new Vector2(200, 0)));
        host.Step();
        host.Advance(1f);

        Assert.Equal(-250, strip.ContentLeft, 1);
        // Exactly zero: the spring has to finish, not just shrink its speed frame by frame.
        Assert.Equal(0, strip.View.Velocity);
    }

    [Fact]
    public void A_locked_view_ignores_drags()
    {
        using var host = new GameHost();
        var strip = new Strip();
        strip.View.Horizontal = false;

        host.DragUI(new Vector2(100, 0), new Vector2(-100, 0), steps: 5);
        // The extra frames would reveal a glide if the locked view had still gathered speed from
        // the drag.
        host.Step(10);

        Assert.Equal(-250, strip.ContentLeft, 2);
        Assert.Empty(strip.Clicks); // the drag still took the press from the button
    }
}
