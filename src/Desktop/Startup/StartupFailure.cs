using Engine;

namespace Desktop;

/// <summary>
/// A start-up that cannot go on: one line on stderr, and the same words in a small window when there is a
/// display, since a player who started the game from a launcher never sees a terminal. The exit code tells which.
/// </summary>
public sealed record StartupFailure(int ExitCode, string Message)
{
    /// <summary>Reports the failure and answers its exit code. With a screenshot path the window saves itself there and closes.</summary>
    public int Report(string? screenshotPath)
    {
        Console.Error.WriteLine(Message);
        Log.Error(Message);
        if (DisplayProbe.HasDisplay()) FailureWindow.Show(Message, screenshotPath);
        return ExitCode;
    }
}
