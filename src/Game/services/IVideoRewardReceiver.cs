/// <summary>Where a watched video's reward goes: the one dispatcher of rewards, and the no-video message.</summary>
public interface IVideoRewardReceiver
{
    void ResponseShowVideoAdFroInGameScene(CData.eVideoAdType type);
    void ShowNoVideoAdPopup();
}
