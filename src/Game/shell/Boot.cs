/*
 * Scenes load by name, so RegisterScenes must run before FirstScene is opened; that logo scene
 * leads to the game logo, then the main scene.
 */
using Engine;

/// <summary>Registers every scene with the engine and names the one the program opens.</summary>
public static class Boot
{
    public static string FirstScene => LogoSceneBuilder.COMPANY_LOGO_SCENE;

    public static void RegisterScenes()
    {
        // The main scene's sound pool fetches its clips by name, so they must be registered before
        // that scene is built.
        SoundLibrary.RegisterAll();
        LogoSceneBuilder.Register();
        SceneManager.Register(MainSceneBuilder.SCENE_NAME, MainSceneBuilder.Build);
        InGame.PlayPopupsBuilder.RegisterAll();
        MainUI.MenuPopupsBuilder.RegisterAll();
        InGame.PlayDialogsBuilder.RegisterAll();
        InGame.FoodPopupsBuilder.RegisterAll();
        ServicePopupsBuilder.RegisterAll();
        InGame.TutorialPopupsBuilder.RegisterAll();
        ComfortSettingsPopupBuilder.Register();
    }
}
