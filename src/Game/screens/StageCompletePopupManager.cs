using System.Globalization;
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

    /// <summary>The progress was raised when the last target arrived, so it is the number of the stage just cleared.</summary>
    protected override void Start()
    {
        int cleared = DataManager.GetStageProgressValueByChapter(DataManager.GetCurrentChapterIndexValue());
        if (levelText is not null)
            levelText.Text = LanguageManager.GetSpecificWordToTexts(TextKeys.LEVEL) + " " + cleared.ToString(CultureInfo.InvariantCulture);
        if (starSpriteRenderer is not null)
        {
            starSpriteRenderer.Transform.LocalScale = new System.Numerics.Vector3(STAR_START_SCALE, STAR_START_SCALE, 0f);
            starSpriteRenderer.Transform.LocalRotationZ = 0f;
        }
        if (confirmButton is not null) confirmButton.Interactable = false;
    }

    /// <summary>The star spins in two whole turns; only then can the popup be confirmed.</summary>
    public void ShowStageCompleteSequence()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (starSpriteRenderer is not null)
        {
            sequence.Join(starSpriteRenderer.Transform.DOScale(1f, STAR_SECONDS))
                    .Join(starSpriteRenderer.Transform.DOLocalRotate(STAR_TURNS_DEGREES, STAR_SECONDS, RotateMode.FastBeyond360));
        }
        sequence.OnComplete(() =>
        {
            AudioManager.PlaySoundEffect("stageComplete");
            if (confirmButton is not null) confirmButton.Interactable = true;
        });
    }

    public void StageCompleteActionProceed()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        InGameManager.Required.QuitInGame();
        DataManager.SetShowStageSuccessDirection(true);
        GetComponent<Popup>()?.Hide();
    }
}
