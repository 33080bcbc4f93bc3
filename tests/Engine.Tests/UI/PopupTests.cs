/*
 * Drives the popup system from outside, one frame at a time, and checks its events, state,
 * stacking, touch handling and reuse. A test opens a GameHost, then builds a Scene, whose
 * constructor sets the static popup parent and registers a dialog builder; only then can Show or
 * Prepare find the name. The builder wires the popup's events and its button to lists on the
 * Scene, so a test acts through Popups and Popup and reads the outcome as an ordered list of
 * strings. A duration of 0 skips the animation; otherwise the test must advance the host to let it
 * run.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class PopupTests
{
    /// <summary>
    /// Serves as the registered key and also as a name filter: the builder calls its object "Root",
    /// yet the checks on root objects look for this text, so they rely on a popup's object carrying
    /// the registered name.
    /// </summary>
    private const string Dialog = "TestDialog";

    /// <summary>A popup canvas above a HUD canvas with a button; the dialog is a full-screen backdrop and a 600 × 400 panel with an OK button.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Both the HUD button and the dialog's OK write here, so a single comparison shows which
        /// of the two received a tap and in what order.
        /// </summary>
        public readonly List<string> Clicks = new();
        public readonly List<string> Events = new();
        public readonly Transform PopupParent;
        public readonly Button HudButton;

        /// <summary>
        /// The popup canvas has order 10 against the HUD's 0, which is what puts the backdrop in
        /// front of the HUD button. The parent is stretched over its canvas so that a stretched
        /// dialog root covers the whole screen.
        /// </summary>
        public Scene()
        {
            var hud = UiFixture.Canvas(order: 0, name: "Hud");
            HudButton = UiFixture.Button(hud.Transform, "Hud", new Vector2(0, 600), new Vector2(200, 100), Clicks);
            var popups = UiFixture.Canvas(order: 10, name: "PopupCanvas");
            var parent = RectTransform.Create("Popups", popups.Transform);
            parent.Stretch();
            PopupParent = parent.Transform;
            // Parent and registry are static, so they must point at this Scene before a popup is
            // shown; the bound Build method sends the events to this Scene's lists.
            Popups.Parent = PopupParent;
            Popups.Register(Dialog, Build);
        }

        /// <summary>
        /// The popup sits on the full-screen root while Body is the panel, so scaling the body
        /// leaves the backdrop at full size. No CanvasGroup is added here although the tests read
        /// one: the popup system has to supply it.
        /// </summary>
        private GameObject Build(Transform parent)
        {
            var root = RectTransform.Create("Root", parent);
            root.Stretch();
            root.GameObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.6f);
            var panel = UiFixture.Panel(root.Transform, "Panel", Vector2.Zero, new Vector2(600, 400));
            UiFixture.Button(panel.Transform, "Ok", new Vector2(0, -100), new Vector2(200, 100), Clicks);
            var popup = root.GameObject.AddComponent<Popup>();
            root.GameObject.AddComponent<Changing>();
            popup.Body = panel.Transform;
            // Listeners are attached while building, before the popup opens, so even the first
            // "show" reaches the list.
            popup.OnShow.AddListener(() => Events.Add("show"));
            popup.OnShown.AddListener(() => Events.Add("shown"));
            popup.OnHide.AddListener(() => Events.Add("hide"));
            popup.OnHidden.AddListener(() => Events.Add("hidden"));
            return root.GameObject;
        }
    }

    /// <summary>
    /// With the time scale at 0, an animation that ran on scaled game time would stay at alpha 0;
    /// the checks pass only if it runs on unscaled time. Counting and the "show" event happen
    /// inside the call, while "shown" waits for the end of the animation.
    /// </summary>
    [Fact]
    public void Show_counts_at_once_and_animates_in_real_time_even_while_the_game_is_frozen()
    {
        using var host = new GameHost();
        var scene = new Scene();
        Time.TimeScale = 0;

        var popup = Popups.Show(Dialog)!;
        var panel = popup.Body!;

        Assert.Equal(1, scene.PopupParent.ChildCount);
        Assert.Equal(1, Popups.OpenCount);
        Assert.Equal(new[] { "show" }, scene.Events);
        Assert.Equal(PopupState.Showing, popup.State);
        Assert.Equal(0f, popup.GetComponent<CanvasGroup>()!.Alpha);
        // The ranges at half time are wide on purpose of the check: they demand progress on fade
        // and scale without fixing the easing curve.
        host.Advance(Popups.ShowSeconds / 2);
        Assert.InRange(popup.GetComponent<CanvasGroup>()!.Alpha, 0.3f, 0.95f);
        Assert.InRange(panel.LocalScale.X, 0.9f, 0.999f);

        // The extra 0.02 seconds keep rounding to whole frames from leaving the animation just
        // short of its end.
        host.Advance(Popups.ShowSeconds / 2 + 0.02f);

        Assert.Equal(PopupState.Shown, popup.State);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(new[] { "show", "shown" }, scene.Events);
        Assert.Same(popup, Popups.FindOpen(Dialog));
    }

    /// <summary>
    /// The HUD button spans y 550 to 650 and the panel only -200 to 200, so the first tap can be
    /// stopped by nothing but the backdrop. Show uses its default duration, so that tap begins
    /// while the popup is still appearing.
    /// </summary>
    [Fact]
    public void An_open_popup_takes_every_touch_and_its_own_buttons_work()
    {
        using var host = new GameHost();
        var scene = new Scene();
        Popups.Show(Dialog);
        host.Step();

        host.TapUI(new Vector2(0, 600));   // the HUD button lies under the backdrop
        Assert.True(EventSystem.IsPointerOverUI);
        host.TapUI(new Vector2(0, -100));

        Assert.Equal(new[] { "Ok" }, scene.Clicks);
    }

    [Fact]
    public void Hide_stops_counting_at_once_lets_touches_through_and_puts_the_popup_away_after_its_animation()
    {
        using var host = new GameHost();
        var scene = new Scene();
        var popup = Popups.Show(Dialog)!;
        host.Advance(Popups.ShowSeconds + 0.05f);
        var ok = popup.GetComponentInChildren<Button>()!;
        // Measured before hiding, because Hide takes the popup out of its parent at once and the
        // corners must come out the same afterwards.
        var placeBefore = UiFixture.CanvasCorners(ok.Transform.RectTransform!);

        popup.Hide();
        // The second call must change nothing: the event list below holds a single "hide".
        popup.Hide();

        Assert.Equal(0, scene.PopupParent.ChildCount);
        Assert.Null(Popups.FindOpen(Dialog));
        Assert.Equal(new[] { "show", "shown", "hide" }, scene.Events);
        Assert.Equal(placeBefore, UiFixture.CanvasCorners(ok.Transform.RectTransform!)); // leaves from where it was
        host.TapUI(new Vector2(0, 600));    // through the fading backdrop
        host.TapUI(new Vector2(0, -100));   // the fading OK no longer answers
        Assert.Equal(new[] { "Hud" }, scene.Clicks);

        host.Advance(Popups.HideSeconds);

        Assert.Equal(new[] { "show", "shown", "hide", "hidden" }, scene.Events);
        Assert.Equal(PopupState.Hidden, popup.State);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        // A hidden popup may stay among the root objects for reuse, but only switched off.
        Assert.DoesNotContain(GameLoop.RootObjects, r => r.Name.Contains(Dialog) && r.ActiveSelf);
    }

    /// <summary>
    /// No frame is stepped here, so the whole sequence of events and the final state must be
    /// complete when Show and Hide return.
    /// </summary>
    [Fact]
    public void Duration_zero_shows_and_hides_at_once_with_every_event()
    {
        using var host = new GameHost();
        var scene = new Scene();

        var popup = Popups.Show(Dialog, 0)!;
        Assert.Equal(PopupState.Shown, popup.State);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new[] { "show", "shown" }, scene.Events);

        popup.Hide(0);
        Assert.Equal(0, Popups.OpenCount);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "show", "shown", "hide", "hidden" }, scene.Events);
        Assert.Equal(PopupState.Hidden, popup.State);
    }

    [Fact]
    public void Hiding_during_the_show_stops_the_show()
    {
        using var host = new GameHost();
        var scene = new Scene();
        var popup = Popups.Show(Dialog)!;
        // Three frames are fewer than the show needs, so "shown" has not fired yet. The later wait
        // covers both durations, long enough for a show animation that was left running to reveal
        // itself by adding "shown".
        host.Step(3);

        popup.Hide();
        host.Advance(Popups.ShowSeconds + Popups.HideSeconds);

        Assert.Equal(new[] { "show", "hide", "hidden" }, scene.Events);
        Assert.Equal(PopupState.Hidden, popup.State);
    }

    /// <summary>
    /// Both calls use the same name while the first popup is still open, so the second must be a
    /// separate instance and not the first one handed back. After it hides, the ray must find the
    /// first popup with no frame in between.
    /// </summary>
    [Fact]
    public void Several_popups_stack_the_last_on_top_and_count_each()
    {
        using var host = new GameHost();
        var scene = new Scene();
        var first = Popups.Show(Dialog, 0)!;
        var second = Popups.Show(Dialog, 0)!;

        Assert.Equal(2, Popups.OpenCount);
        Assert.Equal(second.GameObject, NearestPopup(EventSystem.Raycast(UiFixture.Screen(Vector2.Zero))));
        second.Hide(0);
        Assert.Equal(first.GameObject, NearestPopup(EventSystem.Raycast(UiFixture.Screen(Vector2.Zero))));
        Assert.Equal(1, Popups.OpenCount);
    }

    /// <summary>Counts its start hooks and is moved, faded and switched about while open, as popups' managers do.</summary>
    private sealed class Changing : Behaviour
    {
        /// <summary>
        /// Stays 0 while a popup is only prepared, and rises by one for a showing once a frame has
        /// been stepped.
        /// </summary>
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    /// <summary>
    /// The delays reopen the popup right after Hide, halfway through the hide animation, and after
    /// it has been put away. All three must give back the same object with its changes undone.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(Popups.HideSeconds / 2)]   // shown again while it still hides
    [InlineData(Popups.HideSeconds + 0.1f)]
    public void A_reopened_popup_is_the_same_one_back_in_its_built_state_and_starts_again(float reopenAfterSeconds)
    {
        using var host = new GameHost();
        var scene = new Scene();
        var popup = Popups.Show(Dialog, 0)!;
        var starts = popup.GetComponent<Changing>()!;
        // Lets the first Start run before the popup is hidden; the count of 2 further down is this
        // one plus the one after reopening.
        host.Step();
        var ok = popup.GetComponentInChildren<Button>()!;
        var okRect = ok.Transform.RectTransform!;
        var backdrop = popup.GetComponent<Image>()!;
        var builtColor = backdrop.Color;
        var builtPlace = okRect.AnchoredPosition;
        // From here on every kind of change a reopening has to undo is made: interactability,
        // position, scale, colour and the active flag of a child.
        ok.Interactable = false;
        okRect.AnchoredPosition += new Vector2(50, 70);
        popup.Body!.LocalScale = new Vector3(2f, 2f, 1f);
        backdrop.Color = Color.White;
        popup.Body.GameObject.SetActive(false);

        popup.Hide();
        host.Advance(reopenAfterSeconds);
        // Counted relative to this point, so the check asks for exactly one more "show" whatever
        // the delay was.
        int showsBefore = scene.Events.Count(e => e == "show");
        var again = Popups.Show(Dialog, 0)!;
        host.Step();

        Assert.Same(popup, again);
        Assert.Equal(1, Popups.OpenCount);
        Assert.Equal(showsBefore + 1, scene.Events.Count(e => e == "show"));
        Assert.Equal(2, starts.Starts);
        Assert.True(popup.Body.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, popup.Body.LocalScale);
        Assert.Equal(builtPlace, okRect.AnchoredPosition);
        Assert.Equal(builtColor, backdrop.Color);
        Assert.True(ok.Interactable);
        // Proves the restored position by touch: a button left moved by (50, 70) would span y -80
        // to 20 and miss a tap at -100.
        host.TapUI(new Vector2(0, -100));
        Assert.Equal(new[] { "Ok" }, scene.Clicks);
    }

    [Fact]
    public void A_prepared_popup_waits_hidden_without_events_and_its_first_showing_is_that_same_one()
    {
        using var host = new GameHost();
        var scene = new Scene();

        Assert.True(Popups.Prepare(Dialog));
        host.Step();
        Assert.Equal(0, Popups.OpenCount);
        Assert.Empty(scene.Events);
        // The prepared popup is inactive, so a search without includeInactive would not find it.
        var prepared = GameObject.FindObjectOfType<Popup>(includeInactive: true)!;
        Assert.False(prepared.GameObject.ActiveInHierarchy);
        Assert.Equal(0, prepared.GetComponent<Changing>()!.Starts);
        Assert.True(Popups.Prepare(Dialog)); // one kept copy is enough

        var shown = Popups.Show(Dialog, 0)!;
        host.Step();
        Assert.Same(prepared, shown);
        Assert.Equal(1, Popups.OpenCount);
        Assert.Equal(1, shown.GetComponent<Changing>()!.Starts);
        Assert.Equal(new[] { "show", "shown" }, scene.Events);
        host.TapUI(new Vector2(0, -100));
        Assert.Equal(new[] { "Ok" }, scene.Clicks);
    }

    [Fact]
    public void Reopening_a_popup_allocates_nothing()
    {
        using var host = new GameHost(durableStore: false);
        var scene = new Scene();
        // Building allocates, so it is done before measuring starts.
        Popups.Show(Dialog, 0)!.Hide(0); // builds the popup
        host.Step();

        // The best of a few batches: the runtime's own one-off work (tiered compiling, pool set-up) may land in any one.
        long fewest = long.MaxValue;
        // The Scene's event list matters too: it gains 4 entries a cycle, 80 a batch, after 4 from
        // the warm-up. With doubling capacity it grows in the batches ending at 84, 164 and 324
        // entries, but not in the third, which ends at 244 of 256. Changing the counts or adding
        // listeners can therefore break the zero.
        for (int batch = 0; batch < 4; batch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                Popups.Show(Dialog, 0)!.Hide(0);
                host.Step();
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // One instance must have served all 81 showings, whether it now sits under the parent or
        // among the root objects.
        Assert.Equal(1, scene.PopupParent.ChildCount + GameLoop.RootObjects.Count(r => r.Name.StartsWith(Dialog, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The ray hits a graphic such as the panel, so the search climbs to the popup that owns it. A
    /// miss gives null, which fails the comparison instead of throwing.
    /// </summary>
    private static GameObject? NearestPopup(GameObject? hit) => hit?.GetComponentInParent<Popup>()?.GameObject;

    [Fact]
    public void Unknown_names_and_a_missing_parent_show_nothing_and_say_why()
    {
        using var host = new GameHost();
        var scene = new Scene();

        // Tried while the parent is still set, so this failure can only come from the name; the
        // next one uses a known name, so it can only come from the parent.
        Assert.Null(Popups.Show("NoSuchPopup"));
        Popups.Parent = null;
        Assert.Null(Popups.Show(Dialog));

        Assert.Contains(Log.Recent, l => l.Contains("No popup named 'NoSuchPopup'"));
        Assert.Contains(Log.Recent, l => l.Contains("no popup parent"));
        Assert.Equal(0, scene.PopupParent.ChildCount);
    }
}
