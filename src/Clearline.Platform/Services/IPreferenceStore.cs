namespace Clearline.Platform.Services;

/// <summary>Text values under text keys, kept between launches.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string fallback);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every set so far durable (sets are already written through).</summary>
    void Save();
}
