/*
 * Drives the UI's touch handling through a simulated host and checks which button, if any, ends up
 * clicked. A test opens a GameHost, builds canvases and buttons with UiFixture, taps or drags at
 * points measured from the canvas centre, and compares a list with the expected clicks. Fixture
 * buttons append their name to that list when clicked, so one ordered comparison shows both the
 * taps that landed and those that did not. Where something has to happen between press and
 * release, the test feeds PointerDown and PointerUp in screen coordinates and calls Step itself.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// A button of this size reaches 100 to either side of its position and 50 up and down; the tap
    /// points in the tests are picked against those bounds.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// First spans x −100 to 100 and Second −50 to 150, so a tap at 20 lies on both and the later
    /// sibling wins: Second at the start, First once it has been moved to the end.
    /// </summary>
    [Fact]
    public void The_last_sibling_takes_the_click_and_reordering_changes_that()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var first = UiFixture.Button(canvas.Transform, "First", Vector2.Zero, Size, clicks);
        UiFixture.Button(canvas.Transform, "Second", new Vector2(50, 0), Size, clicks);

        host.TapUI(new Vector2(20, 0));
        first.Transform.SetAsLastSibling();
        host.TapUI(new Vector2(20, 0));
        host.TapUI(new Vector2(-90, 0)); // only First lies here

        Assert.Equal(new[] { "Second", "First", "First" }, clicks);
    }

    /// <summary>
    /// The row spans x −500 to 500 and the layout fills it from the left and top edges, which puts
    /// the button at y 0 to 100. The button's own position is not set again; it moves because its
    /// sibling or its parent changes, so touches have to be tested against the rect after layout.
    /// </summary>
    [Fact]
    public void A_button_that_slides_or_grows_takes_touches_where_it_is_now()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var row = UiFixture.Box(canvas.Transform, "Row", Vector2.Zero, new Vector2(1000, 200));
        row.GameObject.AddComponent<HorizontalLayoutGroup>();
        var first = UiFixture.Box(row.Transform, "Spacer", Vector2.Zero, new Vector2(100, 100));
        UiFixture.Button(row.Transform, "B", Vector2.Zero, Size, clicks);
        host.TapUI(new Vector2(-300, 50));      // spacer 100 wide, then the button from −400 to −200

        // The spacer now ends at −100, which moves the button to −100 to 100: the tap at −300
        // misses and the one at 0 hits.
        first.SizeDelta = new Vector2(400, 100);
        host.TapUI(new Vector2(-300, 50));      // the spacer now covers that spot
        host.TapUI(new Vector2(0, 50));
        // Raising the row by 500 takes the button to y 500 to 600, so the old spot yields nothing
        // and 550 hits. The three entries are thus the first, third and fifth taps.
        row.AnchoredPosition = new Vector2(0, 500);
        host.TapUI(new Vector2(0, 50));
        host.TapUI(new Vector2(0, 550));

        Assert.Equal(new[] { "B", "B", "B" }, clicks);
    }

    [Fact]
    public void Canvases_stack_by_layer_then_order_whatever_their_hierarchy_order()
    {
        using var host = new GameHost();
        SortingLayers.Define("Back", "Front");
        var clicks = new List<string>();
        // Created first, this canvas would lie at the bottom if the hierarchy decided. Its layer,
        // defined after Back, puts it on top in spite of the lowest order, 0 against 50 and 10.
        var front = UiFixture.Canvas("Front", 0, "FrontCanvas");
        var backHigh = UiFixture.Canvas("Back", 50, "BackHigh");
        var backLow = UiFixture.Canvas("Back", 10, "BackLow");
        UiFixture.Button(backLow.Transform, "BackLow", Vector2.Zero, Size, clicks);
        UiFixture.Button(backHigh.Transform, "BackHigh", Vector2.Zero, Size, clicks);
        UiFixture.Button(front.Transform, "Front", Vector2.Zero, Size, clicks);

        host.TapUI(Vector2.Zero);
        // Within one layer the order decides, so 50 beats 0 and BackHigh takes the next tap.
        front.SortingLayer = "Back";
        host.TapUI(Vector2.Zero);
        // Both drop below the front canvas's 0, so that one wins again although all three now
        // share a layer.
        backHigh.SortingOrder = -1;
        backLow.SortingOrder = -1;
        host.TapUI(Vector2.Zero);

        Assert.Equal(new[] { "Front", "BackHigh", "Front" }, clicks);
    }

    /// <summary>
    /// Outer is the later sibling, so it would win both taps if the nested canvas were sorted like
    /// an ordinary child. The second tap tells the two rules apart: with 6 against 5 the nested
    /// canvas comes out above the canvas that contains it.
    /// </summary>
    [Fact]
    public void A_nested_canvas_draws_and_takes_touches_on_its_own_order()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var outer = UiFixture.Canvas(order: 5);
        var inner = UiFixture.Box(outer.Transform, "Inner", Vector2.Zero, new Vector2(1080, 1920)).GameObject.AddComponent<Canvas>();
        UiFixture.Button(inner.Transform, "InNested", Vector2.Zero, Size, clicks);
        UiFixture.Button(outer.Transform, "Outer", Vector2.Zero, Size, clicks);

        host.TapUI(Vector2.Zero);
        inner.SortingOrder = 6;
        host.TapUI(Vector2.Zero);

        Assert.Equal(new[] { "Outer", "InNested" }, clicks);
    }

    /// <summary>Board input as the game writes it: a press on a collider counts unless it went down on UI.</summary>
    private sealed class BoardInput : Behaviour
    {
        public readonly List<string> Hits = new();

        protected internal override void Update()
        {
            // The down flag limits this to the frame of the press, so holding adds no further
            // hits. PointerDownOnUI has to be settled before Update runs in that same frame, or a
            // press on the overlay would reach the cell as well.
            if (!Input.PointerDown || EventSystem.PointerDownOnUI) return;
            // Camera.Main is used without a null check, so a scene with this behaviour needs a
            // camera before a press off the UI arrives.
            var hit = Physics2D.OverlapPoint(Camera.Main!.ScreenToWorldPoint(Input.PointerPosition));
            if (hit is not null) Hits.Add(hit.Name);
        }
    }

    /// <summary>
    /// The overlay covers 1080 × 1920 on a canvas of order 10, so the first two taps end there. The
    /// single entry in each list comes from the second pair, once the overlay is hidden.
    /// </summary>
    [Fact]
    public void An_open_overlay_blocks_the_button_and_the_board_beneath_it()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        new GameObject("Camera").AddComponent<Camera>();
        var cell = new GameObject("Cell");
        cell.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var board = new GameObject("Board").AddComponent<BoardInput>();
        var hud = UiFixture.Canvas(order: 0);
        UiFixture.Button(hud.Transform, "Retry", new Vector2(0, 600), Size, clicks);
        var popups = UiFixture.Canvas(order: 10);
        var overlay = UiFixture.Panel(popups.Transform, "Overlay", Vector2.Zero, new Vector2(1080, 1920));
        overlay.Color = Color.Black.WithAlpha(0.5f);

        host.TapUI(new Vector2(0, 600));
        host.TapUI(Vector2.Zero);
        Assert.True(EventSystem.IsPointerOverUI);

        // The popup canvas itself stays active, which shows that a canvas with nothing showing on
        // it takes no touches.
        overlay.GameObject.SetActive(false);
        host.TapUI(new Vector2(0, 600));
        host.TapUI(Vector2.Zero);

        Assert.Equal(new[] { "Retry" }, clicks);
        Assert.Equal(new[] { "Cell" }, board.Hits);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    /// <summary>
    /// Parentage makes the difference. Icon is a child of the button, so a touch it takes counts
    /// for the button; Caption is a sibling drawn later, so a touch it takes has no button to go to
    /// and is lost.
    /// </summary>
    [Fact]
    public void Pictures_and_labels_on_a_button_press_it_and_unmarked_labels_let_touches_through()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "Play", Vector2.Zero, Size, clicks);
        UiFixture.Panel(button.Transform, "Icon", new Vector2(-60, 0), new Vector2(50, 50));
        var label = UiFixture.Box(canvas.Transform, "Caption", new Vector2(60, 0), new Vector2(80, 80)).GameObject.AddComponent<UIText>();
        label.Text = "Play";

        host.TapUI(new Vector2(-60, 0)); // on the icon
        host.TapUI(new Vector2(60, 0));  // on a label drawn over the button
        // Marked as a target, the caption, which spans x 20 to 100, takes the tap at 60 itself,
        // and the click count stays at two.
        label.RaycastTarget = true;
        host.TapUI(new Vector2(60, 0));

        Assert.Equal(new[] { "Play", "Play" }, clicks);
    }

    [Fact]
    public void Canvas_groups_fade_gate_and_pass_touches_as_nested_groups_say()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var below = UiFixture.Button(canvas.Transform, "Below", Vector2.Zero, Size, clicks);
        var outer = UiFixture.Box(canvas.Transform, "Outer", Vector2.Zero, new Vector2(1080, 1920));
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        var inner = UiFixture.Box(outer.Transform, "Inner", Vector2.Zero, new Vector2(1080, 1920));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        var above = UiFixture.Button(inner.Transform, "Above", Vector2.Zero, Size, clicks);

        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.4f;
        // Built by hand so that the tint meant for drawing can be read: nested alphas multiply,
        // 0.5 × 0.4 = 0.2.
        var layers = new UILayers();
        layers.Build();
        var node = layers[0].Nodes.Single(n => n.Object == above.GameObject);
        Assert.Equal(0.2f, node.Tint.A, 4);

        outerGroup.Alpha = 0;
        host.TapUI(Vector2.Zero);            // invisible, still takes the touch
        // The group's flag reaches the button through IsInteractable, while the button's own
        // Interactable is left alone.
        innerGroup.Interactable = false;
        host.TapUI(Vector2.Zero);            // pressed but disabled: nothing, and nothing below either
        Assert.False(above.IsInteractable());
        // The outer group is enough to decide this: the inner group's BlocksTouches is not
        // changed, yet the button inside it lets the touch through.
        outerGroup.BlocksTouches = false;
        host.TapUI(Vector2.Zero);            // passes through to the button below
        // Blocking is restored and the inner group's Interactable is still false, so a click on
        // Above can come about only if disabled groups are skipped.
        outerGroup.BlocksTouches = true;
        outerGroup.Enabled = false;
        innerGroup.Enabled = false;
        host.TapUI(Vector2.Zero);            // disabled groups have no say

        Assert.Equal(new[] { "Above", "Below", "Above" }, clicks);
        Assert.True(below.IsInteractable());
    }

    /// <summary>
    /// The fixture's own listener, which adds "B", is registered first, hence its place at the
    /// head. A click runs the listeners present when it starts: "added" is registered during the
    /// click and so is missing from the first list, and clearing during a click does not cancel the
    /// listener still to come.
    /// </summary>
    [Fact]
    public void Listeners_run_in_order_and_changes_inside_a_handler_apply_from_the_next_click()
    {
        using var host = new GameHost();
        var calls = new List<string>();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "B", Vector2.Zero, Size, calls);
        button.OnClick.AddListener(() =>
        {
            calls.Add("second");
            button.OnClick.AddListener(() => calls.Add("added"));
        });
        button.OnClick.AddListener(() => calls.Add("third"));

        host.TapUI(Vector2.Zero);
        Assert.Equal(new[] { "B", "second", "third" }, calls);

        calls.Clear();
        // This removes the fixture's listener too, which is why no "B" shows up in the second
        // half.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            calls.Add("clearing");
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => calls.Add("still runs this time"));
        host.TapUI(Vector2.Zero);
        host.TapUI(Vector2.Zero);

        Assert.Equal(new[] { "clearing", "still runs this time" }, calls);
    }

    [Fact]
    public void A_throwing_listener_fails_the_frame_but_does_not_stop_the_others()
    {
        using var host = new GameHost();
        var calls = new List<string>();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "B", Vector2.Zero, Size, calls);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("after"));

        host.PointerDown(UiFixture.Screen(Vector2.Zero));
        host.Step();
        host.PointerUp(UiFixture.Screen(Vector2.Zero));

        // Press and release are stepped by hand so that the click, and with it the exception,
        // falls in this one Step. Assert.Throws wants the exact type, so the listener's exception
        // must come out unwrapped, and "after", registered behind the thrower, must have run
        // before it surfaces.
        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal(new[] { "B", "after" }, calls);
    }

    /// <summary>
    /// Each row pairs a label, which tells the cases apart in the test results, with the change
    /// made to the button while it is held: its own flag, its component or its GameObject.
    /// </summary>
    public static TheoryData<string, Action<Button>> NoClickCases => new()
    {
        { "non-interactable", b => b.Interactable = false },
        { "disabled", b => b.Enabled = false },
        { "inactive", b => b.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(NoClickCases))]
    public void A_button_switched_off_between_press_and_release_does_not_click(string _, Action<Button> switchOff)
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var button = UiFixture.Button(UiFixture.Canvas().Transform, "B", Vector2.Zero, Size, clicks);

        host.PointerDown(UiFixture.Screen(Vector2.Zero));
        host.Step();
        // The Step above has already registered the press, so what refuses the click has to act
        // after that, at the release or at the switching off.
        switchOff(button);
        host.PointerUp(UiFixture.Screen(Vector2.Zero));
        host.Step();

        Assert.Empty(clicks);
    }

    /// <summary>
    /// A covers y −50 to 50 and B 250 to 350, which leaves the point at 600 empty.
    /// </summary>
    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "A", Vector2.Zero, Size, clicks);
        UiFixture.Button(canvas.Transform, "B", new Vector2(0, 300), Size, clicks);

        host.DragUI(Vector2.Zero, new Vector2(0, 300), steps: 3);         // released on another button
        host.DragUI(new Vector2(0, 600), Vector2.Zero, steps: 3);         // pressed on nothing
        Assert.Empty(clicks);

        // Held instead of released, the pointer ends on B. IsPressed tells whether the pointer is
        // on the pressed button now, while the press itself still belongs to A; that is why coming
        // back to x 40 makes the release a click.
        host.DragUI(Vector2.Zero, new Vector2(0, 300), steps: 3, release: false);
        Assert.False(button.IsPressed);                                   // the pointer left it
        host.PointerMove(UiFixture.Screen(new Vector2(40, 0)));
        host.Step();
        Assert.True(button.IsPressed);                                    // back on it: its own press still counts
        host.PointerUp(UiFixture.Screen(new Vector2(40, 0)));
        host.Step();
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void The_UI_drawn_ahead_of_a_frame_is_walked_anew_by_that_frames_touches()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        host.Step();
        // The result is dropped; the call matters because it walks the UI while the canvas is
        // still empty. If the next frame's touches reused that walk, they would find no button and
        // the tap would miss.
        EventSystem.LayersNow();
        // Added after the drawing ahead, as the first frame's starts may add a popup.
        UiFixture.Button(canvas.Transform, "Late", Vector2.Zero, Size, clicks);

        host.TapUI(Vector2.Zero);

        Assert.Equal(new[] { "Late" }, clicks);
    }
}
