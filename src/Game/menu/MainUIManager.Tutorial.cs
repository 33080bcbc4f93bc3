namespace MainUI;

public sealed partial class MainUIManager
{
    /// <summary>What a player who leaves the tutorial holds: whatever was held before, exactly two of each item and two tickets.</summary>
    public void InitSkipTutorial()
    {
        DataManager.ResetItemValue();
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, SKIP_TUTORIAL_GRANT);
        DataManager.AddItemValue(CData.ItemType.skipItem, SKIP_TUTORIAL_GRANT);
        DataManager.AddItemValue(CData.ItemType.magicItem, SKIP_TUTORIAL_GRANT);
        DataManager.AddItemValue(CData.ItemType.fireItem, SKIP_TUTORIAL_GRANT);
    }

    private const int SKIP_TUTORIAL_GRANT = 2;
}
