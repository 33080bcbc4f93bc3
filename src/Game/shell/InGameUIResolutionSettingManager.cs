/// <summary>Follows the screen-adaptation master on the play HUD panel.</summary>
public sealed class InGameUIResolutionSettingManager : ResolutionSettingManager
{
}
