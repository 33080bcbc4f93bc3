using Engine;

/// <summary>
/// There is no social service on the desktop: this stands in for its start, initialising at once and
/// logging the app's activation, so the start-up reads as designed.
/// </summary>
public static class SocialSdkManager
{
    public static bool IsInitialized { get; private set; }

    public static void InitSocialSdk()
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            Log.Info("TLM - social service initialised (none on this platform)");
        }
        Log.Info("TLM - social service: app activated");
    }
}
