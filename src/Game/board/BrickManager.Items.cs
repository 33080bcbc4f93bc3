using System.Collections;
using Engine;

namespace InGame;

/// <summary>A brick's side of the items: dimmed while an item may not touch it, and lifted one level by magic.</summary>
public partial class BrickManager
{
    private Color tint = Color.White;

    /// <summary>Food, plate, badge and label drawn in <paramref name="color"/> (white is the brick's own look); alphas stay.</summary>
    public void SetBrickTint(Color color)
    {
        tint = color;
        foreach (var food in FoodRenderers()) food.Color = color.WithAlpha(food.Color.A);
        if (myPlate is not null) myPlate.Color = color.WithAlpha(myPlate.Color.A);
        if (myLevelBadge is not null) myLevelBadge.Color = color.WithAlpha(myLevelBadge.Color.A);
        if (myLevelText is not null) myLevelText.Color = (BrickArt.LabelColor * color).WithAlpha(myLevelText.Color.A);
    }

    public bool IsTinted(Color color) => tint == color;

    /// <summary>
    /// Magic: the value doubles and is stored at once (this cell the last changed), the new level shows,
    /// it counts as a made brick (highest level, targets), and 0.4 s later the cell is scanned again.
    /// A token is held over that wait, so the board is not at rest before the scan.
    /// </summary>
    public BrickIndexLevelData UpgradeBrickWithIndex()
    {
        int cell = i_brickManagerIndex;
        int value = Math.Min(ValueAt(cell) * 2, CDefine.NOT_MERGE_VALUE);
        int level = CDefine.GetBrickLevelInt(value);
        InGameData.SetBrickValueAtIndex(cell, value);
        InGameData.SaveLastActionedPos(cell);
        UpdateSpineAnimationAndBrickLevelText(level);
        AddMovingBrick(cell);
        InGameData.newInstance.StartCoroutine(ScanAfterUpgrade(cell));
        SetBrickMergeLevelAndValue(level, value);
        return new BrickIndexLevelData { i_brickLevel = level, i_brikcIndex = cell };
    }

    private IEnumerator ScanAfterUpgrade(int cell)
    {
        yield return Wait.Seconds(CDefine.f_magicItemUseInterval);
        // A brick that flew to its target row has left the cell: nothing is left to scan.
        if (BrickAt(cell) == this) SetupBrickMatrixMerge(cell);
        RemoveMovingBrick(cell, 0f);
    }
}

/// <summary>The cell and new level of a brick lifted by magic.</summary>
public struct BrickIndexLevelData
{
    public int i_brickLevel;
    public int i_brikcIndex;
}
