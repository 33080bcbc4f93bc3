using Engine;

namespace Desktop;

public static class Program
{
    private const string DataFolderName = "brick-bistro";

    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return args.Contains("--help") || args.Contains("-h") ? ExitCodes.Ok : ExitCodes.BadOptions;
        }
        if (options.ArtSheetPath is { } sheet) return WriteArtSheet(sheet, options.ArtSection);
        var cultureNote = CultureFallback.Apply();
        string dataDir = options.DataDirectory ?? Application.DefaultDataDirectory(DataFolderName);
        if (options.EventsToPrint is { } count) return EventsCommand.Print(dataDir, count);
        if (DataFolder.Prepare(dataDir) is { } folderProblem)
            return new StartupFailure(ExitCodes.DataFolderUnusable, folderProblem).Report(options.ScreenshotPath);
        StartupCompiling.Start(dataDir);
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        Log.EchoToStderr = options.LogToStderr;
        Log.Open(dataDir);
        if (cultureNote is not null) Log.Warn(cultureNote);
        // Reminders that come due while the game is in the background go to the desktop.
        using var notifier = DBusNotifier.FromEnvironment();
        PlatformServices.DesktopNotifier = notifier;
        // The store, the tables, the art and the figure reader get ready on workers while the window opens.
        var art = new SvgLibrary("art");
        art.StartPreparing();
        var starting = Task.Run(() => Start(options, dataDir));
        _ = Task.Run(FigureAsset.WarmUpReader);
        var window = GameWindow.Open(options, dataDir, art);
        if (starting.Result is { } failure)
        {
            window?.Discard();
            return failure.Report(options.ScreenshotPath);
        }
        return RunWindow(options, window);
    }

    /// <summary>Everything the game needs besides the window: the store and the tables; the failure that stops the game, or null.</summary>
    private static StartupFailure? Start(LaunchOptions options, string dataDir)
    {
        try
        {
            TextAssets.EnsureContentFolder();
            var store = SqlitePreferenceStore.Open(dataDir);
            GameLoop.Reset(dataDir, store, options.Seed ?? Environment.TickCount, new SystemClock());
            GameProcess.ResetProcess();
            if (options.Language is { } language) LanguageController.Instance.UseLanguage(language);
            PlayOptions.Chapter = options.Chapter;
            PlayOptions.Stage = options.Stage;
            VideoOptions.Chosen = options.Videos;
            // Broken tables stop here, before the first scene, with the file and line at fault.
            GameStartup.Prepare();
            GameStartup.WarmUp();
            return null;
        }
        catch (ContentMissingException missing) { return new StartupFailure(ExitCodes.ContentMissing, missing.Message); }
        catch (StoreInUseException busy) { return new StartupFailure(ExitCodes.AlreadyOpen, busy.Message); }
        catch (DataFolderException folder) { return new StartupFailure(ExitCodes.DataFolderUnusable, folder.Message); }
        catch (TableValidationException broken) { return new StartupFailure(ExitCodes.BrokenTables, broken.Message); }
        catch (Exception e)
        {
            Log.Error($"Start-up failed: {e}");
            return new StartupFailure(ExitCodes.UnexpectedFailure,
                $"Brick Bistro could not start: {e.Message} The details are in {Path.Combine(dataDir, "game.log")}.");
        }
    }

    private static int RunWindow(LaunchOptions options, GameWindow? opened)
    {
        using var window = opened;
        if (window is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        Boot.RegisterScenes();
        if (options.Look is { } look)
        {
            if (MenuLook.IsMenuLook(look)) MenuLook.Prepare(look);
            else HudLook.Prepare(look);
        }
        GameLoop.LoadScene(FirstScene(options));
        if (options.Look is { } shown && !MenuLook.IsMenuLook(shown)) HudLook.Attach(shown);
        if (options.Popup is { } popup && !PopupPreview.Open(popup))
        {
            Console.Error.WriteLine($"--popup: no popup named '{popup}'.");
            return ExitCodes.BadOptions;
        }
        return window.Run();
    }

    /// <summary>A chosen stage, popup or look is shown at once, in the main scene; otherwise the game starts at the logos.</summary>
    private static string FirstScene(LaunchOptions options)
    {
        if (options.Chapter is null && options.Popup is null && options.Look is null) return Boot.FirstScene;
        GameStartup.PrepareMainSceneStart();
        return MainSceneBuilder.SCENE_NAME;
    }

    // Needs no window or data folder: the sheet is drawn straight from the content files.
    private static int WriteArtSheet(string path, string? section)
    {
        var missing = ArtContactSheet.Write(path, section);
        foreach (var name in missing) Console.Error.WriteLine("Art sheet: no picture for " + name);
        Console.WriteLine($"Art sheet written to {path}.");
        return missing.Count == 0 ? ExitCodes.Ok : ExitCodes.MissingArt;
    }
}
