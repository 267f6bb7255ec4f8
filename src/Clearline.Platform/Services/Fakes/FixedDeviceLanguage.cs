/*
 * Reports the language name a test gives it, changeable at will.
 */
namespace Clearline.Platform.Services.Fakes;

public sealed class FixedDeviceLanguage(string englishName) : IDeviceLanguage
{
    public string EnglishName { get; set; } = englishName;
}
