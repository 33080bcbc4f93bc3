using Engine;

namespace InGame;

/// <summary>The failure animation's picture: "failed" for a level stage, "game over" for the other modes.</summary>
public class GameOverManager : Behaviour
{
    public GameObject? failedImage;
    public GameObject? overedImage;

    public void ShowFailedImage() => Show(failedImage, overedImage);
    public void ShowOveredImage() => Show(overedImage, failedImage);

    private static void Show(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }
}
