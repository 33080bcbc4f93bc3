using System.Numerics;
using Engine;
using InGame;
using MainUI;

/// <summary>
/// The main scene "2_MainScene" and the one place its parts are wired to each other: the camera, the
/// draw layers, the sound, the board's scene instance, the play screen with its HUD, the popups and
/// the café menu that hands over to play and back. Each builder makes and returns its own parts; only
/// this class hands one builder's parts to another's components.
/// </summary>
public static class MainSceneBuilder
{
    public const string SCENE_NAME = "2_MainScene";
    public const float CAMERA_ORTHOGRAPHIC_SIZE = 9.6f;
    /// <summary>The 1080-pixel layout width in world units: a window narrower than 9:16 shows more height, never less width.</summary>
    public const float CAMERA_MINIMUM_WIDTH = 10.8f;
    private static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    private static readonly Color Background = Color.FromHtml("#F6EFE4");

    /// <summary>Back to front: the menu, the board, the bricks, the HUD's item and overlay canvases, the popups.</summary>
    public const string POPUP_LAYER = "POPUP_CANVAS";

    public static readonly string[] DrawLayers =
    {
        MainMenuBuilder.MENU_LAYER, MainMenuBuilder.CAT_LAYER, MainMenuBuilder.MENU_FRONT_LAYER,
        PlayScreenBuilder.BOARD_LAYER, BrickManager.BRICK_LAYER, PlayHudBuilder.HUD_LAYER, PlayHudBuilder.OVERLAY_LAYER, POPUP_LAYER,
    };

    public static void Build()
    {
        SortingLayers.Define(DrawLayers);
        BuildCamera();
        BuildSound();
        new GameObject(nameof(InGameData)).AddComponent<InGameData>();
        new GameObject(nameof(LanguageManager)).AddComponent<LanguageManager>();
        new GameObject(nameof(StageDataManager)).AddComponent<StageDataManager>();
        var play = PlayScreenBuilder.Build();
        var hud = PlayHudBuilder.Build(play.Play.Transform.Parent!);
        WirePlayAndHud(play, hud);
        WireTallScreen(play, hud);
        var popups = BuildPopupCanvas();
        ComfortSettings.ApplyMotion();
        ComfortSettings.ApplyColourVision();
        ServiceSceneBuilder.Build();
        var menu = MainMenuBuilder.Build();
        WireMenu(menu, popups, play, hud);
        WireRewards(menu);
        var desktop = new GameObject("Desktop");
        desktop.AddComponent<DesktopShortcuts>();
        desktop.AddComponent<WindowDressing>();
        LogoSceneBuilder.BuildMainSceneFadeIn(POPUP_LAYER);
        PauseOverlay.Build(POPUP_LAYER);
    }

    /// <summary>The reward popups, the video reel, and the video gateway handing its rewards to the menu's dispatcher.</summary>
    private static void WireRewards(MainUIManager menu)
    {
        RewardPopupsBuilder.RegisterAll();
        VideoReelBuilder.Register();
        var videos = RewardedVideoManager.newInstance;
        videos.service ??= new ReelVideoService(VideoOptions.Availability);
        videos.receiver = menu;
    }

    /// <summary>
    /// The play controller shows the next brick in the HUD's preview, fills the HUD's target rows and
    /// drops the HUD's gift box; the HUD drives the play and fades the board's cell and launcher sprites.
    /// </summary>
    private static void WirePlayAndHud(PlayScreenBuilder.Parts screen, PlayHudBuilder.Parts hud)
    {
        var play = screen.Play;
        play.previewObj = hud.Preview;
        play.stageTargetContentRoot = hud.TargetRowsRoot;
        play.stageTargetRow = hud.TargetRowTemplate;
        play.giftBox = hud.GiftBox;
        hud.Manager.inGameManager = play;
        hud.Manager.inGameBrickPositionObjects = screen.CellSprites;
        hud.Manager.inGameShootPositionObjects = screen.LauncherSprites;
    }

    /// <summary>
    /// On a screen taller than 9:16 the play screen's root takes the board and the goal groups up with the
    /// HUD's top buttons, the preview picture down with its bottom row, and the canvas pieces drawn with the board along.
    /// </summary>
    private static void WireTallScreen(PlayScreenBuilder.Parts screen, PlayHudBuilder.Parts hud)
    {
        var adaptation = screen.Play.Transform.Parent!.GameObject.AddComponent<PlayScreenAdaptation>();
        var manager = hud.Manager;
        adaptation.bottomGroups.Add(hud.Preview.Transform);
        if (manager.questionGameobject is not null) adaptation.bottomGroups.Add(manager.questionGameobject.Transform);
        var boardPieces = new Component?[]
        {
            manager.inGameBackBoardImage, manager.inGameItemOverlay?.Transform, manager.guideTextObj,
            manager.SkipItemInfoGroup, manager.MagicItemInfoGroup, manager.FireItemInfoGroup,
        };
        foreach (var piece in boardPieces)
            if (piece?.Transform.RectTransform is { } rect) adaptation.boardCanvasPieces.Add(rect);
        adaptation.columns = screen.Play.brickTouchPannelRootTrm;
        adaptation.tallLanes.AddRange(screen.TallLanes);
    }

    /// <summary>
    /// The menu opens its popups under the popup parent, shows or hides the play screen's parts and
    /// the HUD's goal groups when it hands over to play and back, and takes the video rewards.
    /// </summary>
    private static void WireMenu(MainUIManager menu, Transform popups, PlayScreenBuilder.Parts screen, PlayHudBuilder.Parts hud)
    {
        menu.popupCanvas = popups;
        menu.inGameUIManager = hud.Manager;
        menu.targetGroup = hud.Manager.targetGroup;
        menu.scoreGroup = hud.Manager.scoreGroup;
        menu.targetTitleGroup = hud.Manager.targetGroup;
        foreach (var part in screen.Play.Transform.Parent!.Children)
            if (part != screen.Play.Transform && part != screen.Play.ObjPoolParent) menu.playScreenParts.Add(part.GameObject);
        DataManager.NewFoodFound = menu.ShowNewBrickPopup;
    }

    /// <summary>The one parent of every open popup, over everything else; its child count is the number of open popups.</summary>
    private static Transform BuildPopupCanvas()
    {
        var canvas = new GameObject("PopupCanvas").AddComponent<Canvas>();
        canvas.SortingLayer = POPUP_LAYER;
        var parent = RectTransform.Create("Popups", canvas.Transform);
        parent.Stretch();
        // The scene's screen-adaptation master: the other canvas panels follow its decision.
        parent.GameObject.AddComponent<AspectRatioFitter>();
        parent.GameObject.AddComponent<UIResolutionManager>();
        Popups.Parent = parent.Transform;
        return parent.Transform;
    }

    /// <summary>Players made at start for the sounds that overlap themselves; every other sound gets one.</summary>
    private static readonly Dictionary<string, int> SoundPlayersAtStart = new()
    {
        // Bricks falling together land together.
        ["brick_move_complete"] = 4,
        ["brick_merge_complete"] = 3,
        ["Button_touched"] = 2,
        ["brick_shoot"] = 2,
        ["target_achieved"] = 2,
    };

    /// <summary>The sound pool, a player or more per sound, and the audio component that plays through it and starts the music.</summary>
    private static void BuildSound()
    {
        var sound = new GameObject("SoundManager");
        var pool = sound.AddComponent<SoundPoolingManager>();
        foreach (var name in SoundLibrary.Names)
        {
            pool.soundPoolingAudioClips.Add(AudioClips.Get(name)!);
            pool.poolMaxSize.Add(SoundPlayersAtStart.GetValueOrDefault(name, 1));
        }
        sound.AddComponent<AudioManager>();
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_ORTHOGRAPHIC_SIZE;
        camera.MinimumVisibleWidth = CAMERA_MINIMUM_WIDTH;
        camera.Background = Background;
        cameraObject.AddComponent<CameraShake>();
    }
}
