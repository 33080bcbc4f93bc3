namespace InGame;

/// <summary>What a brick's last merge scan found: the partner count and the result it recorded.</summary>
public class BrickMergeData
{
    public int i_mergeCount;
    public int i_mergeValue;
    public int i_mergeLevel;

    public void Reset()
    {
        i_mergeCount = 0;
        i_mergeValue = 0;
        i_mergeLevel = 0;
    }
}
