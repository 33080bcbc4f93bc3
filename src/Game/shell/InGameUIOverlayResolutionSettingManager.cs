/// <summary>Follows the screen-adaptation master on the play overlay panel.</summary>
public sealed class InGameUIOverlayResolutionSettingManager : ResolutionSettingManager
{
}
