using System.Globalization;

namespace Desktop;

/// <summary>
/// The command line: --data-dir DIR, --seed N, --lang English|Japanese|Korean, --screenshot FILE --frames N,
/// --window WxH|fullscreen (the window's shape for this run, not remembered), --log (echo the log to stderr), and, until the menu exists, --chapter N --stage M (indexes from 0, as the tables number them) to choose the play.
/// </summary>
public sealed record LaunchOptions(string? DataDirectory, int? Seed, string? Language, string? ScreenshotPath, int Frames,
                                   int? Chapter = null, int? Stage = null, bool LogToStderr = false,
                                   WindowShape? Window = null)
{
    public static readonly string[] Languages = { "English", "Japanese", "Korean" };
    public const string Usage =
        "Usage: BrickBistro [--data-dir DIR] [--seed N] [--lang English|Japanese|Korean] [--screenshot FILE --frames N] [--window WxH|fullscreen] [--chapter N] [--stage M] [--log]";

    /// <summary>The options, or an error message naming what is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, lang = null, shot = null;
        int? seed = null, chapter = null, stage = null;
        WindowShape? window = null;
        int frames = 0;
        bool log = false;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag is "-h" or "--help") return (null, Usage);
            if (flag == "--log") { log = true; continue; }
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
                case "--screenshot": shot = Path.GetFullPath(value); break;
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
                default: return (null, $"Unknown option {flag}. {Usage}");
            }
        }
        if (shot is not null && frames == 0) frames = 1;
        if (shot is null && frames > 0) return (null, "--frames goes with --screenshot FILE.");
        return (new LaunchOptions(dataDir, seed, lang, shot, frames, chapter, stage, log, window), null);
    }
}
