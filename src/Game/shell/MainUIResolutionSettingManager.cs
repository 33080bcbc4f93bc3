/// <summary>Follows the screen-adaptation master on the menu panel.</summary>
public sealed class MainUIResolutionSettingManager : ResolutionSettingManager
{
}
