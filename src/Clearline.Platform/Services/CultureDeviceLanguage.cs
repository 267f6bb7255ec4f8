using System.Globalization;

namespace Clearline.Platform.Services;

/// <summary>The English name of the user's UI culture's language, without the region.</summary>
public sealed class CultureDeviceLanguage : IDeviceLanguage
{
    public string EnglishName
    {
        get
        {
            var c = CultureInfo.CurrentUICulture;
            while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture) c = c.Parent;
            return c == CultureInfo.InvariantCulture ? "English" : c.EnglishName;
        }
    }
}
