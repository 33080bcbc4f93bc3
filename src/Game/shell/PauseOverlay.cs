using System.Numerics;
using Engine;
using InGame;

/// <summary>
/// A dim veil with "Paused" over the whole window while the application is away (the window lost
/// focus or was minimised), so a frozen frame never looks like a hang. It is no popup: the popup
/// count and the back key do not see it. The window stops the game's frames meanwhile; the veil is
/// shown as the pause begins, so it is in the frame the window keeps drawing.
/// </summary>
public sealed class PauseOverlay : Behaviour
{
    public const int SORTING_ORDER = 1000;
    private const float VEIL_ALPHA = 0.55f;
    private const float PLATE_ALPHA = 0.6f;
    private static readonly Color Paper = Color.FromHtml("#FFF8EE");

    public GameObject? g_veil;

    protected override void OnApplicationPause(bool paused) => g_veil?.SetActive(paused);

    /// <summary>The overlay's canvas over everything, its veil hidden until a pause.</summary>
    public static PauseOverlay Build(string sortingLayer)
    {
        var canvas = new GameObject(nameof(PauseOverlay)).AddComponent<Canvas>();
        canvas.SortingLayer = sortingLayer;
        canvas.SortingOrder = SORTING_ORDER;
        var overlay = canvas.GameObject.AddComponent<PauseOverlay>();
        var veil = RectTransform.Create("Veil", canvas.Transform);
        veil.Stretch();
        var dim = veil.GameObject.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(VEIL_ALPHA);
        dim.RaycastTarget = false;
        // A plate of its own under the words, so they read cleanly over a popup's text and buttons.
        var plate = veil.Transform.Image("Plate", Vector2.Zero, new Vector2(940, 360), Color.Black.WithAlpha(PLATE_ALPHA)).Rounded(60);
        plate.RaycastTarget = false;
        plate.Transform.Label("Title", new Vector2(0, 60), new Vector2(900, 150), TextKeys.PAUSED, 96, Paper).Bold();
        plate.Transform.Label("Hint", new Vector2(0, -70), new Vector2(900, 90), TextKeys.RETURN_TO_CONTINUE, 44, Paper);
        veil.GameObject.SetActive(false);
        overlay.g_veil = veil.GameObject;
        return overlay;
    }
}
