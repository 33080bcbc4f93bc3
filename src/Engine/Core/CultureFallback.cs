using System.Globalization;

namespace Engine;

/// <summary>
/// A locale the runtime does not know (LANG=xx_YY) still gives a culture, made up with guessed rules for
/// numbers and dates. The game formats with the invariant culture instead, and says so once.
/// </summary>
public static class CultureFallback
{
    /// <summary>Switches to the invariant culture when the current one is not a known culture; the line to log, or null.</summary>
    public static string? Apply()
    {
        var name = CultureInfo.CurrentCulture.Name;
        if (IsKnown(name)) return null;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        return $"The locale's culture '{name}' is not one the system knows; numbers and dates use the invariant culture.";
    }

    public static bool IsKnown(string name)
    {
        if (name.Length == 0) return true;
        try
        {
            CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return true;
        }
        catch (CultureNotFoundException) { return false; }
    }
}
