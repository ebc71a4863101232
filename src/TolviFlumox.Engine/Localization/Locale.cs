using System.Globalization;

namespace TolviFlumox.Engine;

/// <summary>A display language, known by a code such as "en".</summary>
public sealed record Locale(string Code, string Name)
{
    /// <summary>How the language writes numbers and sorts words, or null when the system does not know it.</summary>
    public CultureInfo? Culture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(Code, predefinedOnly: true);
            }
            catch (CultureNotFoundException)
            {
                return null;
            }
        }
    }
}
