namespace Desktop;

/// <summary>How the game ended, for scripts and launchers: each start-up failure has its own code.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int NoDisplay = 1;
    public const int BadOptions = 2;
    public const int BrokenTables = 3;
    public const int AlreadyOpen = 4;
    public const int DataFolderUnusable = 5;
    public const int UnexpectedFailure = 6;
    /// <summary>The art sheet was written, but some picture a table or the code names has no asset.</summary>
    public const int MissingArt = 7;
    public const int ContentMissing = 8;
}
