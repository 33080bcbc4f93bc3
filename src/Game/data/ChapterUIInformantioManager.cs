using Engine;

/// <summary>
/// The menu's chapter title and stage progress group; the menu fills its parts. Labels take the
/// language's font from the window, which picks it per language, so nothing is set here.
/// </summary>
public sealed class ChapterUIInformantioManager : Behaviour
{
    public UIText? titleText;
    public Slider? progressSlider;
    public UIText? progressText;

    /// <summary>The progress bar's fade group.</summary>
    public CanvasGroup? ProgressGroup => progressSlider?.GameObject.GetComponent<CanvasGroup>();
}
