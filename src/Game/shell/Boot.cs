using Engine;

/// <summary>Registers every scene with the engine and names the one the program opens.</summary>
public static class Boot
{
    public static string FirstScene => ShowcaseScene.Name;

    public static void RegisterScenes()
    {
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
