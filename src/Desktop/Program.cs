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
            return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
        }
        if (options.EventsToPrint is { } count) return EventsCommand.Print(options.DataDirectory ?? Application.DefaultDataDirectory(DataFolderName), count);
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }

        string dataDir = options.DataDirectory ?? Application.DefaultDataDirectory(DataFolderName);
        Directory.CreateDirectory(dataDir);
        Log.EchoToStderr = options.LogToStderr;
        Log.Open(dataDir);
        IPreferenceStore store;
        try { store = SqlitePreferenceStore.Open(dataDir); }
        catch (StoreInUseException busy)
        {
            Console.Error.WriteLine(busy.Message);
            return 4;
        }
        GameLoop.Reset(dataDir, store, options.Seed ?? Environment.TickCount, new SystemClock());
        if (options.Language is { } language) LanguageController.Instance.UseLanguage(language);
        PlayOptions.Chapter = options.Chapter;
        PlayOptions.Stage = options.Stage;

        using var notifier = DBusNotifier.FromEnvironment();
        PlatformServices.DesktopNotifier = notifier;

        // Broken tables stop here, before a window opens, with the file and line at fault.
        try { GameStartup.Prepare(); }
        catch (TableValidationException broken)
        {
            Console.Error.WriteLine(broken.Message);
            return 3;
        }

        using var window = GameWindow.Open(options, dataDir);
        if (window is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }
        Boot.RegisterScenes();
        GameLoop.LoadScene(Boot.FirstScene);
        if (options.Popup is { } popup && !PopupPreview.Open(popup))
        {
            Console.Error.WriteLine($"--popup: no popup named '{popup}'.");
            return 2;
        }
        return window.Run();
    }
}
