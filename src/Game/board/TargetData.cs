namespace InGame;

/// <summary>One target row's goal: bricks of <see cref="stageTargetLevel"/> still to make.</summary>
public class TargetData
{
    public int stageTargetLevel;
    public int stageTargetCount;
}
