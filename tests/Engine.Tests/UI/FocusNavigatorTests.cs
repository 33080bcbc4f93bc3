/*
 * Checks keyboard focus on popups and on the plain screen, and how the pointer takes part in it. A
 * test creates a GameHost and then a Scene, which builds two HUD buttons and registers one dialog
 * builder under two names; Popups.Show opens a dialog, and the next Step lets the navigator choose
 * its focus. Keys go in through Press, or through KeyDown and KeyUp where the state in between
 * matters. Results are read from FocusNavigator for the focus and its ring, from Scene.Clicks for
 * clicked buttons, and from KeyProbe.Seen for the keys left to the game.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// Two names for the same builder, so that one dialog can be opened over another with identical
    /// buttons inside.
    /// </summary>
    private const string Dialog = "FocusDialog";
    private const string OverDialog = "FocusOverDialog";

    /// <summary>
    /// A HUD button on the screen and a dialog laid out as two lines: "Left" and "Right" side by side on
    /// top, "Ok" (main) below, and "Close" (cancel) at the bottom. A probe records what the game sees.
    /// </summary>
    private sealed class Scene
    {
        public readonly List<string> Clicks = new();
        public readonly Button Hud;
        public readonly Button Hud2;
        public readonly KeyProbe Probe;
        /// <summary>
        /// Read when a dialog is built, not when it is registered. An object initializer sets it
        /// after the constructor has run, so false takes effect because Build waits until the
        /// dialog is shown.
        /// </summary>
        public bool WithCancel = true;

        public Scene()
        {
            var hud = UiFixture.Canvas(order: 0, name: "Hud");
            Hud = UiFixture.Button(hud.Transform, "Hud", new Vector2(-200, 600), new Vector2(200, 100), Clicks);
            Hud2 = UiFixture.Button(hud.Transform, "Hud2", new Vector2(200, 600), new Vector2(200, 100), Clicks);
            var popups = UiFixture.Canvas(order: 10, name: "PopupCanvas");
            var parent = RectTransform.Create("Popups", popups.Transform);
            parent.Stretch();
            // Popups holds the parent and the registrations statically, so the Scene has to be
            // created before a test calls Show.
            Popups.Parent = parent.Transform;
            Popups.Register(Dialog, Build);
            Popups.Register(OverDialog, Build);
            Probe = new GameObject("Probe").AddComponent<KeyProbe>();
        }

        /// <summary>
        /// Positions count from the panel's centre, which is also the screen's: the lines lie at y
        /// 300, 0 and −300. The roles steer the navigator, Main taking the first focus and Cancel
        /// answering Escape.
        /// </summary>
        private GameObject Build(Transform parent)
        {
            var root = RectTransform.Create("Root", parent);
            root.Stretch();
            root.GameObject.AddComponent<Image>();
            var panel = UiFixture.Panel(root.Transform, "Panel", Vector2.Zero, new Vector2(800, 900));
            UiFixture.Button(panel.Transform, "Left", new Vector2(-200, 300), new Vector2(250, 100), Clicks);
            UiFixture.Button(panel.Transform, "Right", new Vector2(200, 300), new Vector2(250, 100), Clicks);
            UiFixture.Button(panel.Transform, "Ok", new Vector2(0, 0), new Vector2(300, 100), Clicks).Role = FocusRole.Main;
            if (WithCancel) UiFixture.Button(panel.Transform, "Close", new Vector2(0, -300), new Vector2(300, 100), Clicks).Role = FocusRole.Cancel;
            var popup = root.GameObject.AddComponent<Popup>();
            popup.Body = panel.Transform;
            // Inactive and lowest of all, this button would follow Close in the Tab order if
            // hidden ones were counted; the expected order has no place for it.
            UiFixture.Button(panel.Transform, "Hidden", new Vector2(0, -400), new Vector2(100, 50), Clicks).GameObject.SetActive(false);
            return root.GameObject;
        }
    }

    /// <summary>Records the keys the game's own code saw.</summary>
    private sealed class KeyProbe : Behaviour
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Keys the navigator uses must be gone from Input by the time Update runs, so what is
        /// recorded here is what was left over. Down and up are logged apart, so a key whose press
        /// was taken but whose release leaked through would show.
        /// </summary>
        protected internal override void Update()
        {
            // Keys outside this list, such as Up, Down and Shift, leave no trace in Seen; a test
            // about them needs them added here.
            foreach (var key in new[] { Key.Enter, Key.Space, Key.Escape, Key.Left, Key.Tab })
            {
                if (Input.GetKeyDown(key)) Seen.Add($"{key} down");
                if (Input.GetKeyUp(key)) Seen.Add($"{key} up");
            }
        }
    }

    /// <summary>
    /// Spends two frames, one with the key going down and one with it coming up, so a click that
    /// fires on release has happened by the time this returns.
    /// </summary>
    private static void Press(GameHost host, Key key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
    }

    /// <summary>
    /// Null when no button has the focus. Both dialogs use the same button names, so a name alone
    /// does not tell which popup holds it.
    /// </summary>
    private static string? FocusedName => FocusNavigator.Focused?.GameObject.Name;

    /// <summary>
    /// Reading order runs top to bottom, then left to right: Left, Right, Ok, Close. From Ok the
    /// first Tab reaches Close and the second wraps to Left, so four presses make a full circle.
    /// </summary>
    [Fact]
    public void A_popup_focuses_its_main_button_and_tab_walks_reading_order_both_ways()
    {
        using var host = new GameHost();
        var scene = new Scene();
        Popups.Show(Dialog);
        host.Step();

        Assert.Equal("Ok", FocusedName);
        Assert.True(FocusNavigator.RingVisible);
        var order = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Press(host, Key.Tab);
            order.Add(FocusedName);
        }
        Assert.Equal(new[] { "Close", "Left", "Right", "Ok" }, order);

        // Shift gets no Step of its own, so it goes down in the same frame as Tab, and it stays
        // held through both frames of Press. One step back from Ok is Right.
        host.KeyDown(Key.Shift);
        Press(host, Key.Tab);
        host.KeyUp(Key.Shift);
        Assert.Equal("Right", FocusedName);
        Assert.Empty(scene.Clicks);
        Assert.DoesNotContain(scene.Probe.Seen, s => s.StartsWith("Tab", StringComparison.Ordinal));
    }

    /// <summary>
    /// Left and Right lie equally far from Ok, 300 up and 200 to the side, and the tie is expected
    /// to go to Left.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, "Left")]     // straight above is nearer than diagonally
    [InlineData(Key.Down, "Close")]
    public void Arrows_move_to_the_nearest_button_that_way(Key arrow, string expected)
    {
        using var host = new GameHost();
        var scene = new Scene();
        Popups.Show(Dialog);
        host.Step();

        Press(host, arrow);
        Assert.Equal(expected, FocusedName);
        // Up lands on the upper line, where there is a neighbour to the right to move on to.
        // Unlike Tab, an arrow does not wrap round at the end.
        if (arrow == Key.Up)
        {
            Press(host, Key.Right);
            Assert.Equal("Right", FocusedName);
            Press(host, Key.Right);   // nothing further right: stays
            Assert.Equal("Right", FocusedName);
        }
        Assert.DoesNotContain(scene.Probe.Seen, s => s.StartsWith("Left", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_clicks_on_release_and_never_reaches_the_game()
    {
        using var host = new GameHost();
        var scene = new Scene();
        Popups.Show(Dialog);
        host.Step();

        // Down and up are stepped apart so the state in between can be checked: the button shows
        // as pressed, and the click waits for the key to come up.
        host.KeyDown(Key.Enter);
        host.Step();
        Assert.Empty(scene.Clicks);
        Assert.True(FocusNavigator.Focused!.IsPressed);
        host.KeyUp(Key.Enter);
        host.Step();

        Assert.Equal(new[] { "Ok" }, scene.Clicks);
        Assert.Empty(scene.Probe.Seen);
    }

    [Fact]
    public void Escape_clicks_the_cancel_button_like_a_click_and_is_not_also_the_games_back_key()
    {
        using var host = new GameHost();
        var scene = new Scene();
        Popups.Show(Dialog);
        host.Step();

        // The focus is on Ok at this point, so Close is clicked because of its Cancel role and not
        // because it is focused.
        Press(host, Key.Escape);

        Assert.Equal(new[] { "Close" }, scene.Clicks);
        Assert.Empty(scene.Probe.Seen);
    }

    /// <summary>
    /// With no button in the Cancel role the popup has no use for the key, so it passes through to
    /// Update even while the dialog is open.
    /// </summary>
    [Fact]
    public void Without_a_cancel_button_escape_is_left_to_the_game()
    {
        using var host = new GameHost();
        var scene = new Scene { WithCancel = false };
        Popups.Show(Dialog);
        host.Step();

        Press(host, Key.Escape);

        Assert.Empty(scene.Clicks);
        Assert.Contains("Escape down", scene.Probe.Seen);
    }

    [Fact]
    public void A_key_held_through_the_popup_opening_does_not_press_and_key_repeat_presses_once()
    {
        using var host = new GameHost();
        var scene = new Scene();
        // Space goes down a frame before the dialog exists. Neither the three frames of holding
        // nor the release may then click Ok, although it has the focus by that time.
        host.KeyDown(Key.Space);
        host.Step();
        Popups.Show(Dialog);
        host.Step(3);
        host.KeyUp(Key.Space);
        host.Step();
        Assert.Empty(scene.Clicks);

        // Three KeyDown calls with no KeyUp between them count as one press, so the release gives
        // a single click.
        host.KeyDown(Key.Enter);
        host.Step();
        host.KeyDown(Key.Enter);   // the system repeating a held key
        host.Step();
        host.KeyDown(Key.Enter);
        host.Step();
        host.KeyUp(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "Ok" }, scene.Clicks);
    }

    [Fact]
    public void Reopening_a_popup_starts_again_on_its_main_button()
    {
        using var host = new GameHost();
        _ = new Scene();
        var popup = Popups.Show(Dialog)!;
        host.Step();
        // Moves the focus off Ok first; otherwise a remembered focus and a fresh start would look
        // alike after reopening.
        Press(host, Key.Tab);
        Assert.Equal("Close", FocusedName);

        popup.Hide(0);
        host.Step();
        // The HUD buttons are still on the screen, but closing the popup does not hand the focus
        // to them.
        Assert.Null(FocusNavigator.Focused);
        Popups.Show(Dialog);
        host.Step();
        Assert.Equal("Ok", FocusedName);
    }

    [Fact]
    public void A_popup_covered_by_another_gets_its_focus_back_when_that_one_closes()
    {
        using var host = new GameHost();
        _ = new Scene();
        Popups.Show(Dialog);
        host.Step();
        Press(host, Key.Tab);
        Assert.Equal("Close", FocusedName);

        // Built by the same method, this dialog has its own Ok and Close, so the checks below look
        // at the parent as well as the name.
        var over = Popups.Show(OverDialog)!;
        host.Step();
        Assert.Equal("Ok", FocusedName);
        Assert.True(FocusNavigator.Focused!.Transform.IsDescendantOf(over.Transform));

        over.Hide(0);
        host.Step();
        // A popup that was merely covered keeps its place, here Close, where one that was hidden
        // and shown again starts on Ok.
        Assert.Equal("Close", FocusedName);
        Assert.False(FocusNavigator.Focused!.Transform.IsDescendantOf(over.Transform));
    }

    /// <summary>
    /// With no popup open the game owns the keys until Tab brings up the ring. While the ring
    /// shows, Enter and Space go to the focused button; an arrow or a pointer press takes it away
    /// and the keys are the game's again.
    /// </summary>
    [Fact]
    public void On_a_screen_tab_shows_the_ring_enter_presses_and_arrows_or_a_pointer_press_give_the_keys_back()
    {
        using var host = new GameHost();
        var scene = new Scene();
        host.Step();
        Assert.False(FocusNavigator.RingVisible);
        Press(host, Key.Enter);
        Assert.Empty(scene.Clicks);
        Assert.Contains("Enter down", scene.Probe.Seen);

        Press(host, Key.Tab);
        Press(host, Key.Tab);
        Assert.Same(scene.Hud2, FocusNavigator.Focused);
        Assert.True(FocusNavigator.RingVisible);
        // Drops what the earlier Enter left behind, so that the empty check after Space speaks for
        // Space alone.
        scene.Probe.Seen.Clear();
        Press(host, Key.Space);
        Assert.Equal(new[] { "Hud2" }, scene.Clicks);
        Assert.Empty(scene.Probe.Seen);

        Press(host, Key.Left);
        Assert.False(FocusNavigator.RingVisible);
        Assert.Contains("Left down", scene.Probe.Seen);

        Press(host, Key.Tab);
        Assert.True(FocusNavigator.RingVisible);
        // An empty spot far below the HUD buttons at y 600, so the ring goes because of the press
        // itself and not because a button was clicked.
        host.TapUI(new Vector2(0, -800));
        Assert.False(FocusNavigator.RingVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pointer_resting_over_a_popups_button_leaves_the_focus_on_the_main_button_until_it_moves(bool entersAfterOpening)
    {
        using var host = new GameHost();
        var scene = new Scene();
        var overLeft = UiFixture.Screen(new Vector2(-200, 300));
        // As when the game starts with its first popup: the pointer is first seen where it rests, over
        // "Left", in the popup's first frame or once the window reports it a few frames later.
        if (entersAfterOpening) Input.FeedPointer(Vector2.Zero, held: false, overWindow: false);
        else host.PointerMove(overLeft);
        Popups.Show(Dialog);
        host.Step(3);
        // In one case this repeats the position already fed, in the other the pointer is seen over
        // the window for the first time; neither may count as movement.
        host.PointerMove(overLeft);
        // Waits out the opening time, so that a focus change arriving late in it would still be
        // caught.
        host.Advance(Popups.ShowSeconds);
        Assert.Equal("Ok", FocusedName);

        // The offset is enough to count as movement, and the pointer still lies on Left, so the
        // focus follows without a click.
        host.PointerMove(overLeft + new Vector2(10, 0));
        host.Step();
        Assert.Equal("Left", FocusedName);
        Assert.Empty(scene.Clicks);
    }

    [Fact]
    public void A_focus_scope_with_arrows_takes_the_arrows_and_the_ring_follows_the_hovering_pointer_in_a_popup()
    {
        using var host = new GameHost();
        var scene = new Scene();
        // The scope sits on the parent of both HUD buttons and makes arrows move the focus there;
        // without it an arrow goes to the game and hides the ring.
        scene.Hud.Transform.Parent!.GameObject.AddComponent<FocusScope>().ArrowsMoveFocus = true;
        host.Step();
        // The first arrow brings up the ring with no Tab before it; after the second the focus is
        // on Hud2, the right-hand button.
        Press(host, Key.Right);
        Assert.True(FocusNavigator.RingVisible);
        Press(host, Key.Right);
        Assert.Same(scene.Hud2, FocusNavigator.Focused);
        Assert.DoesNotContain(scene.Probe.Seen, s => s.StartsWith("Left", StringComparison.Ordinal));

        Popups.Show(Dialog);
        host.Step();
        // The pointer is moved onto Right after the popup has opened and taken the focus; hovering
        // is enough to bring the focus there, with no press.
        host.PointerMove(UiFixture.Screen(new Vector2(200, 300)));
        host.Step();
        Assert.Equal("Right", FocusedName);
    }

    /// <summary>
    /// Unseen lies below both HUD buttons and would be the third stop if it were counted, so the
    /// third Tab returning to Hud shows that it is skipped.
    /// </summary>
    [Theory]
    [InlineData(2000f, false)]    // off the screen's right edge
    [InlineData(0f, true)]        // on the screen, but outside the mask round it
    public void Tab_skips_a_button_that_does_not_show(float x, bool masked)
    {
        using var host = new GameHost();
        var scene = new Scene();
        var hud = scene.Hud.Transform.Parent!;
        var holder = masked ? UiFixture.Box(hud, "Mask", new Vector2(0, -600), new Vector2(100, 100)).Transform : hud;
        if (masked) holder.GameObject.AddComponent<RectMask>();
        // Under the mask the 300 counts from the mask's centre at y −600, so the button spans −350
        // to −250 while the mask ends at −550: on the screen, yet clipped away in full.
        UiFixture.Button(holder, "Unseen", new Vector2(x, masked ? 300 : 0), new Vector2(200, 100), scene.Clicks);
        host.Step();

        var order = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Press(host, Key.Tab);
            order.Add(FocusedName);
        }
        Assert.Equal(new[] { "Hud", "Hud2", "Hud" }, order);
    }
}
