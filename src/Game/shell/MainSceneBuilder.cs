using System.Numerics;
using Engine;
using InGame;

/// <summary>
/// The main scene "2_MainScene": the camera, the draw layers, the board's scene instance and the
/// play screen with its HUD and popups. Until the menu exists the scene starts straight into a play.
/// </summary>
public static class MainSceneBuilder
{
    public const string SCENE_NAME = "2_MainScene";
    public const float CAMERA_ORTHOGRAPHIC_SIZE = 9.6f;
    private static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    private static readonly Color Background = Color.FromHtml("#F6EFE4");

    /// <summary>Back to front: the board, the bricks, the HUD's item and overlay canvases, the popups.</summary>
    public const string POPUP_LAYER = "POPUP_CANVAS";

    public static readonly string[] DrawLayers =
    {
        PlayScreenBuilder.BOARD_LAYER, BrickManager.BRICK_LAYER, PlayHudBuilder.HUD_LAYER, PlayHudBuilder.OVERLAY_LAYER, POPUP_LAYER,
    };

    public static void Build()
    {
        SortingLayers.Define(DrawLayers);
        BuildCamera();
        new GameObject(nameof(InGameData)).AddComponent<InGameData>();
        var play = PlayScreenBuilder.Build();
        PlayHudBuilder.Build(play.Transform.Parent!, play);
        BuildPopupCanvas();
        new GameObject(nameof(PlayHandOver)).AddComponent<PlayHandOver>();
    }

    /// <summary>The one parent of every open popup, over everything else; its child count is the number of open popups.</summary>
    private static void BuildPopupCanvas()
    {
        var canvas = new GameObject("PopupCanvas").AddComponent<Canvas>();
        canvas.SortingLayer = POPUP_LAYER;
        var parent = RectTransform.Create("Popups", canvas.Transform);
        parent.Stretch();
        Popups.Parent = parent.Transform;
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_ORTHOGRAPHIC_SIZE;
        camera.Background = Background;
        cameraObject.AddComponent<CameraShake>();
    }
}
