using Engine;

/// <summary>
/// Sign-in to the game services and their two screens. The stored sign-in flag says whether the game
/// signs in by itself at start-up: a sign-in the player cancels turns it off, until the player opens
/// the ranking or achievement screen and signs in.
/// </summary>
public static class GameServicesManager
{
    /// <summary>The exact message of a sign-in the player cancelled.</summary>
    public const string USER_CANCELED = "User Canceled";

    public static bool isInitialized { get; private set; }

    private static IGameServices? Services => PlatformServices.GameServices;

    /// <summary>Configures and activates the services, once.</summary>
    public static void InitializeSocialLogin()
    {
        if (isInitialized || Services is null) return;
        Services.Activate();
        isInitialized = true;
    }

    /// <summary>The automatic sign-in at start-up.</summary>
    public static void OnLogin()
    {
        if (!DataManager.GetGoogleLoginResult()) return;
        InitializeSocialLogin();
        if (Services is not { } services || services.IsAuthenticated) return;
        services.Authenticate((success, message) =>
        {
            if (success)
            {
                SignedIn(services);
                return;
            }
            Log.Warn("TLM - sign-in failed: " + message);
            if (message == USER_CANCELED) DataManager.SetGoogleLoginFailed();
        });
    }

    public static bool IsSociallocalUserauthenticated() => Services?.IsAuthenticated ?? false;

    public static void ShowAchievement() => SignedInThen(services => services.ShowAchievementsUI());

    /// <summary>The current café's leaderboard ("" when the café has none: the screen still opens).</summary>
    public static void ShowLeaderboard()
    {
        var boardId = LeaderboardManager.Instance.GetLeaderBoardID(DataManager.GetCurrentChapterIndexValue());
        SignedInThen(services => services.ShowLeaderboardUI(boardId));
    }

    private static void SignedInThen(Action<IGameServices> open)
    {
        InitializeSocialLogin();
        if (Services is not { } services) return;
        if (services.IsAuthenticated)
        {
            SignedIn(services);
            open(services);
            return;
        }
        services.Authenticate((success, message) =>
        {
            if (!success)
            {
                Log.Warn("TLM - sign-in failed: " + message);
                DataManager.SetGoogleLoginFailed();
                return;
            }
            SignedIn(services);
            open(services);
        });
    }

    private static void SignedIn(IGameServices services)
    {
        services.SetPopupPosition(CData.UIPosition.Top);
        DataManager.SetGoogleLoginSucceed();
    }

    /// <summary>Forgets the activation, for a new process in tests.</summary>
    internal static void Reset() => isInitialized = false;
}
