using System.Numerics;
using Engine;

namespace InGame;

/// <summary>A level stage is cleared: the star spins in, and the confirm button goes back to the menu.</summary>
public class StageCompletePopupManager : Behaviour
{
    public const string POPUP_NAME = "StageCompletePopup";
    public const float STAR_SECONDS = 0.3f;
    public const float STAR_START_SCALE = 1.7f;
    public const float STAR_TURNS_DEGREES = 720f;

    public UIText? levelText;
    public Image? starSpriteRenderer;
    public Button? confirmButton;
    /// <summary>Holds the particle effects that burst when the star has landed.</summary>
    public GameObject? resultEffectObj;

    private Vector3 v3_starAuthoredScale = Vector3.One;
    private List<ParticleSystem>? resultEffects;

    /// <summary>
    /// The progress was raised when the last target arrived, so it is the number of the stage just cleared.
    /// Every showing starts from the built popup, so the star's scale here is the one it spins down to.
    /// </summary>
    protected override void Start()
    {
        if (starSpriteRenderer is not null) v3_starAuthoredScale = starSpriteRenderer.Transform.LocalScale;
        int cleared = DataManager.GetStageProgressValueByChapter(DataManager.GetCurrentChapterIndexValue());
        if (levelText is not null)
            levelText.Text = JoinedTexts.Of(LanguageManager.GetSpecificWordToTexts(TextKeys.LEVEL), " ", NumberTexts.Of(cleared));
        if (starSpriteRenderer is not null)
        {
            starSpriteRenderer.Transform.LocalScale =
                new Vector3(v3_starAuthoredScale.X * STAR_START_SCALE, v3_starAuthoredScale.Y * STAR_START_SCALE, 0f);
            starSpriteRenderer.Transform.LocalRotationZ = 0f;
        }
        if (confirmButton is not null) confirmButton.Interactable = false;
        InGameUIManager.Required.TurnOnAllButtons();
    }

    /// <summary>The star spins in two whole turns (grows only, under reduced motion); only then can the popup be confirmed.</summary>
    public void ShowStageCompleteSequence()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (starSpriteRenderer is not null)
        {
            sequence.Join(starSpriteRenderer.Transform.DOScale(v3_starAuthoredScale, STAR_SECONDS));
            // Under reduced motion the star only grows, over the same time.
            if (!ComfortSettings.IsReducedMotion())
                sequence.Join(starSpriteRenderer.Transform.DOLocalRotate(STAR_TURNS_DEGREES, STAR_SECONDS, RotateMode.FastBeyond360));
        }
        sequence.OnComplete(_starLanded ??= StarLanded);
    }

    // Kept so that each showing's sequence reuses one delegate.
    private Action? _starLanded;

    private void StarLanded()
    {
        resultEffects ??= resultEffectObj?.GetComponentsInChildren<ParticleSystem>(includeInactive: true) ?? new List<ParticleSystem>();
        foreach (var effect in resultEffects) effect.Play();
        AudioManager.PlaySoundEffect("stageComplete");
        if (confirmButton is not null) confirmButton.Interactable = true;
    }

    public void StageCompleteActionProceed()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        InGameManager.Required.QuitInGame();
        DataManager.SetShowStageSuccessDirection(true);
        this.HidePopup();
    }
}
