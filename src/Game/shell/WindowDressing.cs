using Engine;

/// <summary>
/// Dresses the window for the café being played: its title names the game, the café and the stage,
/// and the bars beside a wide window take the café's colour, darkened so the frame stands out.
/// </summary>
public sealed class WindowDressing : Behaviour
{
    public const string GAME_TITLE = "Brick Bistro";
    private const float BAR_SHADE = 0.55f;

    private int i_shownChapter = -1;
    private int i_shownStage = -1;
    private bool b_shownPlaying;

    protected override void Update()
    {
        int ch = DataManager.GetCurrentChapterIndexValue();
        int st = DataManager.GetStageProgressValueByChapter(ch);
        bool playing = DataManager.GetInGamePlayingStatus() != CData.GameStatus.isEnded;
        if (ch == i_shownChapter && st == i_shownStage && playing == b_shownPlaying) return;
        i_shownChapter = ch;
        i_shownStage = st;
        b_shownPlaying = playing;
        Application.WindowTitle = playing ? Title(ch, st) : GAME_TITLE;
        if (Camera.Main is { } camera) camera.Letterbox = Shade(DataManager.GetChapterBackgroundColor(ch));
    }

    public static string Title(int ch, int st)
    {
        string cafe = LanguageManager.GetSpecificWordToTexts(DataManager.GetChapterTitle(ch));
        var mode = DataManager.GetGameModeByThisStage(ch, st);
        // Kept per café name and mode: every play start (and every scene load) sets the title again.
        if (!Titles.TryGetValue((cafe, mode), out var title)) Titles[(cafe, mode)] = title = $"{GAME_TITLE} — {cafe} · {mode}";
        return title;
    }

    private static readonly Dictionary<(string Cafe, string Mode), string> Titles = new();

    private static Color Shade(Color c) => new(c.R * BAR_SHADE, c.G * BAR_SHADE, c.B * BAR_SHADE);
}
