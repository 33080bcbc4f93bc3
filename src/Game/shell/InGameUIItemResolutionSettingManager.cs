/// <summary>Follows the screen-adaptation master on the play item panel.</summary>
public sealed class InGameUIItemResolutionSettingManager : ResolutionSettingManager
{
}
