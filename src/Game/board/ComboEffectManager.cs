using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The pooled floating label of a merge: "Combo x" and the count from the second merge of a combo on,
/// then, in the challenge mode, "+" and the points. It goes back to the pool when it has faded.
/// Under reduced motion the labels hold where they appear instead of drifting down; their timing stays.
/// </summary>
public class ComboEffectManager : Behaviour
{
    public const string COMBO_TEXT = "Combo x";
    private const float COMBO_DROP = 0.4f;
    private const float COMBO_DROP_SECONDS = 0.2f;
    private const float SCORE_START_DROP_WITHOUT_COMBO = 0.5f;
    private const float SCORE_DROP_WITH_COMBO = 0.2f;
    private const float SCORE_DROP_SECONDS_WITH_COMBO = 0.2f;
    private const float SCORE_DROP_WITHOUT_COMBO = 0.4f;
    private const float SCORE_DROP_SECONDS_WITHOUT_COMBO = 0.3f;
    private const float FADE_SECONDS = 0.1f;

    public TextLabel? scoreText;
    public TextLabel? comboText;

    protected override void Awake() => comboText ??= GetComponent<TextLabel>();

    public void PlayComboEffect(int i_comboNumber, Vector3 position, int i_gotScore)
    {
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        if (scoreText is not null)
        {
            scoreText.Text = NumberTexts.GroupedAfter("+", i_gotScore);
            scoreText.Color = scoreText.Color.WithAlpha(0f);
        }
        if (comboText is not null) comboText.Text = "";

        if (i_comboNumber <= 1)
        {
            if (IsChallenge()) PlayScoreEffect(Transform.LocalPosition - new Vector3(0f, SCORE_START_DROP_WITHOUT_COMBO, 0f), false);
            else ReturnToPool();
            return;
        }

        comboText!.Text = JoinedTexts.Of(COMBO_TEXT, NumberTexts.Of(i_comboNumber));
        comboText.Color = comboText.Color.WithAlpha(1f);
        Tweens.Sequence().SetLink(GameObject)
            .Append(Transform.DOLocalMoveY(position.Y - Drift(COMBO_DROP), COMBO_DROP_SECONDS))
            .AppendInterval(CDefine.COMBO_SHOW_FLOAT_TIME)
            .Append(comboText.DOFade(0f, FADE_SECONDS))
            .OnComplete(comboShown ??= ComboShown);
        comboPosition = position;
    }

    // The label's callbacks are made once and the position kept beside them: every merge of a combo shows one.
    private Action? comboShown, returnToPool;
    private Vector3 comboPosition;

    private void ComboShown()
    {
        if (IsChallenge()) PlayScoreEffect(comboPosition, true);
        else ReturnToPool();
    }

    /// <summary>The points: shown at once, dropped a little, held, faded, and the label goes back to the pool.</summary>
    public void PlayScoreEffect(Vector3 position, bool withCombo)
    {
        if (scoreText is not null) scoreText.Color = scoreText.Color.WithAlpha(1f);
        float drop = withCombo ? SCORE_DROP_WITH_COMBO : SCORE_DROP_WITHOUT_COMBO;
        float seconds = withCombo ? SCORE_DROP_SECONDS_WITH_COMBO : SCORE_DROP_SECONDS_WITHOUT_COMBO;
        var sequence = Tweens.Sequence().SetLink(GameObject)
            .Append(Transform.DOLocalMoveY(position.Y - Drift(drop), seconds))
            .AppendInterval(CDefine.SCORE_SHOW_FLOAT_TIME);
        if (scoreText is not null) sequence.Append(scoreText.DOFade(0f, FADE_SECONDS));
        sequence.OnComplete(returnToPool ??= ReturnToPool);
    }

    private static float Drift(float distance) => ComfortSettings.IsReducedMotion() ? 0f : distance;

    private static bool IsChallenge() => DataManager.GetGameMode() == CData.GameMode.challenge;

    private void ReturnToPool() =>
        ObjectPoolingManager.OwnerOf(GameObject).InactivateAGameObjectInPool(GameObject);
}
