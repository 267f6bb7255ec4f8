namespace Clearline.localisation;

/// <summary>
/// Where the player's chosen language code is kept between launches. Only SetLanguage writes it, and
/// start-up reads it only when an entry exists, so until the player picks a language every launch
/// follows the device language.
/// </summary>
internal static class LanguageCodeStore
{
    private const string Key = "LanguageCode";

    private static Platform.Services.IPreferenceStore Store => Platform.Hosting.Runtime.Current.Prefs;

    public static bool HasCode() => Store.HasKey(Key);

    public static string GetCode(string defaultCode) => Store.GetString(Key, defaultCode);

    public static void SetCode(string code) => Store.SetString(Key, code);
}
