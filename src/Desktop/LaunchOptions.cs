using System.Globalization;

namespace Desktop;

/// <summary>
/// The command line: --data-dir DIR, --seed N, --lang English|Japanese|Korean, --screenshot FILE --frames N,
/// --window WxH|fullscreen (the window's shape for this run, not remembered), --log (echo the log to stderr), --art-sheet FILE [--art-section NAME] (write the art review sheet and exit), --videos available|none|fail (what the stand-in video network does), --events N (print
/// the last N analytics events and exit, no window), --popup NAME (open a popup once the scene is up, to look at it), --look NAME (bring the play HUD into a state, or the menu into its directions, to look at it), and, until the menu
/// exists, --chapter N --stage M (indexes from 0, as the tables number them) to choose the play; --no-layer-cache draws
/// every item every frame instead of keeping still runs in retained layers (to compare, or to rule the cache out).
/// </summary>
public sealed record LaunchOptions(string? DataDirectory, int? Seed, string? Language, string? ScreenshotPath, int Frames,
                                   int? Chapter = null, int? Stage = null, bool LogToStderr = false,
                                   string? ArtSheetPath = null, string? ArtSection = null, int? EventsToPrint = null,
                                   string? Popup = null, WindowShape? Window = null, string? Look = null, VideoAvailability? Videos = null,
                                   bool RetainLayers = true)
{
    public static readonly string[] Languages = { "English", "Japanese", "Korean" };
    public const string Usage =
        "Usage: BrickBistro [--data-dir DIR] [--seed N] [--lang English|Japanese|Korean] [--screenshot FILE --frames N] [--chapter N] [--stage M] [--window WxH|fullscreen] [--log] [--art-sheet FILE [--art-section foods|cats|cafes|items|sprites]] [--events N] [--popup NAME] [--look rest|fan|magic|guide|giftbox|countdown|success|failure|busy|tutorial0..tutorial14|stageclear|cafeclear] [--videos available|none|fail] [--no-layer-cache]";

    /// <summary>The options, or an error message naming what is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, lang = null, shot = null, sheet = null, section = null, popup = null, look = null;
        int? seed = null, chapter = null, stage = null, events = null;
        WindowShape? window = null;
        VideoAvailability? videos = null;
        int frames = 0;
        bool log = false, retainLayers = true;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag is "-h" or "--help") return (null, Usage);
            if (flag == "--log") { log = true; continue; }
            if (flag == "--no-layer-cache") { retainLayers = false; continue; }
            if (i + 1 >= args.Count) return (null, $"{flag} needs a value. {Usage}");
            string value = args[++i];
            switch (flag)
            {
                case "--data-dir": dataDir = Path.GetFullPath(value); break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return (null, $"--seed takes a whole number, not '{value}'.");
                    seed = s;
                    break;
                case "--lang":
                    lang = Languages.FirstOrDefault(l => l.Equals(value, StringComparison.OrdinalIgnoreCase));
                    if (lang is null) return (null, $"--lang takes {string.Join(", ", Languages)}, not '{value}'.");
                    break;
                case "--videos":
                    videos = VideoAvailabilityNames.Parse(value);
                    if (videos is null) return (null, $"--videos takes available, none or fail, not '{value}'.");
                    break;
                case "--screenshot": shot = Path.GetFullPath(value); break;
                case "--art-sheet": sheet = Path.GetFullPath(value); break;
                case "--art-section":
                    section = ArtContactSheet.SectionNames.FirstOrDefault(n => n.Equals(value, StringComparison.OrdinalIgnoreCase));
                    if (section is null) return (null, $"--art-section takes {string.Join(", ", ArtContactSheet.SectionNames)}, not '{value}'.");
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 1)
                        return (null, $"--frames takes a positive whole number, not '{value}'.");
                    break;
                case "--chapter":
                case "--stage":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                        return (null, $"{flag} takes a whole number from 0, not '{value}'.");
                    if (flag == "--chapter") chapter = index; else stage = index;
                    break;
                case "--window":
                    window = WindowShape.Parse(value);
                    if (window is null) return (null, $"--window takes a size such as 400x1000, or fullscreen, not '{value}'.");
                    break;
                case "--events":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                        return (null, $"--events takes a positive whole number, not '{value}'.");
                    events = count;
                    break;
                case "--popup": popup = value; break;
                case "--look":
                    look = HudLook.Names.Concat(MenuLook.Names).FirstOrDefault(n => n.Equals(value, StringComparison.OrdinalIgnoreCase));
                    if (look is null) return (null, $"--look takes {string.Join(", ", HudLook.Names.Concat(MenuLook.Names))}, not '{value}'.");
                    break;
                default: return (null, $"Unknown option {flag}. {Usage}");
            }
        }
        if (shot is not null && frames == 0) frames = 1;
        if (shot is null && frames > 0) return (null, "--frames goes with --screenshot FILE.");
        if (section is not null && sheet is null) return (null, "--art-section goes with --art-sheet FILE.");
        return (new LaunchOptions(dataDir, seed, lang, shot, frames, chapter, stage, log, sheet, section, events, popup, window, look, videos, retainLayers), null);
    }
}
