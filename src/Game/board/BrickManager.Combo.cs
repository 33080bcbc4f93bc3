using System.Numerics;
using Engine;

namespace InGame;

/// <summary>The floating combo and score label of a merge, placed beside the brick that keeps the result.</summary>
public partial class BrickManager
{
    /// <summary>Sideways offset of the label: to the right of a brick in columns 0 to 2, to the left in columns 3 and 4.</summary>
    public const float COMBO_LABEL_OFFSET_X = 0.3f;
    public const float COMBO_LABEL_OFFSET_Y = 0.1f;
    private const int LAST_COLUMN_WITH_LABEL_ON_THE_RIGHT = 2;

    public void ShowComboEffect(Vector3 position, int i_myBrickIndex, int i_gotScore)
    {
        int n = ScoreManager.GetComboValue();
        bool right = i_myBrickIndex % InGameData.BOARD_WIDTH <= LAST_COLUMN_WITH_LABEL_ON_THE_RIGHT;
        var at = new Vector3(position.X + (right ? COMBO_LABEL_OFFSET_X : -COMBO_LABEL_OFFSET_X), position.Y + COMBO_LABEL_OFFSET_Y, 0f);
        Pool.UseAPooledObject(CDefine.COMBO_EFFECT, at)
            ?.GetComponent<ComboEffectManager>()?.PlayComboEffect(n, at, i_gotScore);
    }
}
