using System.Numerics;
using Engine;
using static InGame.PopupFrame;

namespace InGame;

/// <summary>
/// The fifteen tutorial step popups, "Tutorial_0_Popup" … "Tutorial_14_Popup": small panels with no
/// backdrop, so the board and the HUD beside them stay in sight and take touches. The welcome and the
/// last step sit over the board while it takes no input; every other step sits over the goal panel,
/// clear of the board, with a paw beside what it is about. Canvas units of the 1080 × 1920 layout
/// from the screen's centre; the paw's targets are found in the play screen when a popup shows.
/// </summary>
public static class TutorialPopupsBuilder
{
    private static class Layout
    {
        public static readonly Vector2 CentrePanelAt = new(0f, 110f);
        public static readonly Vector2 CentrePanelSize = new(900f, 600f);
        public static readonly Vector2 CentreTextAt = new(0f, 150f);
        public static readonly Vector2 CentreTextSize = new(820f, 220f);
        public static readonly Vector2 CentreOkayAt = new(0f, -70f);
        public static readonly Vector2 CentreSkipAt = new(0f, -215f);
        public static readonly Vector2 CompleteTitleAt = new(0f, 190f);
        public static readonly Vector2 CompleteBodyAt = new(0f, 40f);
        public static readonly Vector2 CompleteBodySize = new(820f, 140f);
        public static readonly Vector2 CompleteOkayAt = new(0f, -170f);

        /// <summary>
        /// Over the goal panel (780 × 330 at 685), between the retry and setting buttons: the board below and the
        /// HUD beside stay uncovered. A little larger than the goal panel, so no edge of it peeks out around the step.
        /// </summary>
        public static readonly Vector2 TopPanelAt = new(0f, 685f);
        public static readonly Vector2 TopPanelSize = new(810f, 338f);
        public static readonly Vector2 TopTextAt = new(0f, 55f);
        public static readonly Vector2 TopTextSize = new(740f, 150f);
        public static readonly Vector2 TopSkipAt = new(205f, -90f);
        public static readonly Vector2 TopItemButtonAt = new(-195f, -88f);

        public const float TextFontSize = 44f;
        public const float TitleFontSize = 66f;
        public static readonly Vector2 SkipSize = new(340f, 80f);
        public const float SkipFontSize = 28f;
        public static readonly Vector2 ItemButtonSize = new(360f, 104f);
        public const float PawSize = 150f;

        /// <summary>World units above the launcher where a column's paw points: the column between launcher and board.</summary>
        public const float ColumnPointAboveLauncher = 1.75f;
    }

    /// <summary>The item buttons' colours, as the items' own rims.</summary>
    private static readonly Color SkipColor = Color.FromHtml("#4F8A96");
    private static readonly Color MagicColor = Color.FromHtml("#8E6CC4");
    private static readonly Color FireColor = Color.FromHtml("#E0703A");

    /// <summary>The paw's sides, seen from what it points at.</summary>
    private static readonly Vector2 BelowRight = new(1f, -1f);
    private static readonly Vector2 Right = new(1f, -0.25f);
    private static readonly Vector2 Above = new(0.35f, 1f);

    public static void RegisterAll()
    {
        Popups.Register(TutorialManager.PopupNameOf(0), BuildWelcome);
        Register<Tutorial_1_PopupManager>(1, TextKeys.TUTORIAL_MIDDLE_COLUMN, Column(2), BelowRight);
        Register<Tutorial_2_PopupManager>(2, TextKeys.TUTORIAL_ONE_MORE, Column(2), BelowRight);
        Register<Tutorial_3_PopupManager>(3, TextKeys.TUTORIAL_MERGE, Cell(12), BelowRight);
        Register<Tutorial_4_PopupManager>(4, TextKeys.TUTORIAL_SECOND_COLUMN, Column(1), BelowRight);
        Register<Tutorial_5_PopupManager>(5, TextKeys.TUTORIAL_SECOND_COLUMN_TOO, Column(1), BelowRight);
        Register<Tutorial_6_PopupManager>(6, TextKeys.TUTORIAL_NO_MATCH, Cell(11), BelowRight);
        Register<Tutorial_7_PopupManager>(7, TextKeys.TUTORIAL_SKIP_ITEM, HudButton(h => h.SkipButtonObj), Above,
            new ItemButton(TextKeys.SKIP, SkipColor, PlayHudCanvasBuilder.SKIP_BUTTON), m => m.UseSkipButtonIngame);
        Register<Tutorial_8_PopupManager>(8, TextKeys.SKIP_GUIDE, Launcher, Right);
        Register<Tutorial_9_PopupManager>(9, TextKeys.TUTORIAL_FIRE_ITEM, HudButton(h => h.FireButtonObj), Above,
            new ItemButton(TextKeys.FIRE, FireColor, PlayHudCanvasBuilder.FIRE_BUTTON), m => m.UseFireButtonIngame);
        Register<Tutorial_10_PopupManager>(10, TextKeys.TUTORIAL_BURN, Cell(Tutorial_10_PopupManager.FIRE_CELL), BelowRight);
        Register<Tutorial_11_PopupManager>(11, TextKeys.TUTORIAL_MAGIC_ITEM, HudButton(h => h.MagicButtonObj), Above,
            new ItemButton(TextKeys.MAGIC, MagicColor, PlayHudCanvasBuilder.MAGIC_BUTTON), m => m.UseMagicButtonIngame);
        Register<Tutorial_12_PopupManager>(12, TextKeys.MAGIC_GUIDE, NoTarget, BelowRight);
        Register<Tutorial_13_PopupManager>(13, TextKeys.TUTORIAL_PREVIEW, HudButton(h => h.previewButton), Above,
            new ItemButton(TextKeys.PREVIEW, Green, "hud/question"), m => m.OpenPreview);
        Popups.Register(TutorialManager.PopupNameOf(CDefine.tutorialLengh), BuildComplete);
    }

    /// <summary>An item step's own button: its caption, colour and the item's picture.</summary>
    private sealed record ItemButton(string CaptionKey, Color Color, string Icon);

    private static void Register<T>(int step, string textKey, Func<Vector3?> target, Vector2 side, ItemButton? item = null, Func<T, Action>? press = null)
        where T : TutorialPopupManager, new()
    {
        var name = TutorialManager.PopupNameOf(step);
        Popups.Register(name, parent => BuildStep(parent, name, textKey, target, side, item, press));
    }

    private static GameObject BuildStep<T>(Transform parent, string name, string textKey, Func<Vector3?> target, Vector2 side,
                                           ItemButton? item, Func<T, Action>? press)
        where T : TutorialPopupManager, new()
    {
        var (popup, panel) = StepFrame(parent, name, Layout.TopPanelAt, Layout.TopPanelSize);
        var manager = popup.GameObject.AddComponent<T>();
        panel.Label("Message", Layout.TopTextAt, Layout.TopTextSize, textKey, Layout.TextFontSize, Ink).Bold();
        // Keys stay with the step's own action (its button, else aiming and shooting on the board): Enter must never skip by itself.
        manager.skipTutorialButton = SkipButton(panel, Layout.TopSkipAt, manager);
        manager.skipTutorialButton.Focusable = false;
        if (item is not null && press is not null)
        {
            manager.itemButton = panel.PillButton("ItemButton", Layout.TopItemButtonAt, Layout.ItemButtonSize, item.CaptionKey, item.Color, press(manager))
                .WithIcon(item.Icon).AsMain();
        }
        else popup.KeepsArrowKeys = true;
        AddPointer(popup, target, side);
        manager.HoldBack();
        return popup.GameObject;
    }

    private static GameObject BuildWelcome(Transform parent)
    {
        var (popup, panel) = StepFrame(parent, TutorialManager.PopupNameOf(0), Layout.CentrePanelAt, Layout.CentrePanelSize);
        var manager = popup.GameObject.AddComponent<Tutorial_0_PopupManager>();
        panel.Label("Message", Layout.CentreTextAt, Layout.CentreTextSize, TextKeys.TUTORIAL_WELCOME, 52f, Brown).Bold();
        manager.okayButton = panel.PillButton("OkayButton", Layout.CentreOkayAt, WideButton, TextKeys.OKAY, Green, manager.ShowNextPopup).AsMain();
        manager.skipTutorialButton = SkipButton(panel, Layout.CentreSkipAt, manager);
        manager.HoldBack();
        return popup.GameObject;
    }

    private static GameObject BuildComplete(Transform parent)
    {
        var (popup, panel) = StepFrame(parent, TutorialManager.PopupNameOf(CDefine.tutorialLengh), Layout.CentrePanelAt, Layout.CentrePanelSize);
        var manager = popup.GameObject.AddComponent<Tutorial_14_PopupManager>();
        manager.TutorialCompleteText = panel.Label("TutorialCompleteText", Layout.CompleteTitleAt, LineSize, TextKeys.TUTORIAL_COMPLETE,
                                                   Layout.TitleFontSize, Brown).Bold();
        panel.Label("Message", Layout.CompleteBodyAt, Layout.CompleteBodySize, TextKeys.TUTORIAL_TARGETS, Layout.TextFontSize, Ink);
        manager.okayButton = panel.PillButton("OkayButton", Layout.CompleteOkayAt, WideButton, TextKeys.LETS_PLAY, Green, manager.EnjoyAGame).AsMain();
        manager.HoldBack();
        return popup.GameObject;
    }

    /// <summary>The popup's root over the whole screen without an image of its own, so it takes no touch; only its panel does.</summary>
    private static (Popup Popup, Transform Panel) StepFrame(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var root = parent.Stretched(name);
        var popup = root.With<Popup>();
        var panel = root.Transform.Image("Panel", at, size, Rim).Rounded(PanelCornerRadius).Transform;
        panel.Image("Face", Vector2.Zero, size - new Vector2(2 * RimWidth), Cream).Rounded(PanelCornerRadius - RimWidth).RaycastTarget = false;
        popup.Body = panel;
        return (popup, panel);
    }

    /// <summary>A quiet grey pill: leaving the tutorial is offered, never the obvious choice.</summary>
    private static Button SkipButton(Transform panel, Vector2 at, TutorialPopupManager manager)
    {
        var button = panel.Button("SkipTutorialButton", at, Layout.SkipSize, Grey, manager.SkipTheTutorial).Pill();
        button.Transform.Label("Label", Vector2.Zero, Layout.SkipSize, TextKeys.SKIP_TUTORIAL, Layout.SkipFontSize, Color.White).Bold();
        return button;
    }

    private static void AddPointer(Popup popup, Func<Vector3?> target, Vector2 side)
    {
        var pointer = popup.GameObject.AddComponent<TutorialPointer>();
        pointer.paw = popup.Transform.Picture("Paw", Vector2.Zero, new Vector2(Layout.PawSize), "effects/paw");
        pointer.paw.RaycastTarget = false;
        pointer.target = target;
        pointer.side = side;
    }

    private static Func<Vector3?> Column(int column) => () =>
        InGameManager.Instance is { } play ? play.brickTouchPannelRootTrm.GetChild(column).Position + new Vector3(0f, Layout.ColumnPointAboveLauncher, 0f) : null;

    private static Func<Vector3?> Cell(int cell) => () => InGameManager.Instance?.brickPositionTrm.GetChild(cell).Position;

    private static Vector3? Launcher() =>
        InGameManager.Instance is { } play ? play.brickTouchPannelRootTrm.GetChild(InGameManager.i_lastBrickDropPosValue).Position : null;

    private static Func<Vector3?> HudButton(Func<InGameUIManager, Component?> button) => () =>
        InGameUIManager.Instance is { } hud ? button(hud)?.Transform.Position : null;

    private static Vector3? NoTarget() => null;
}
