namespace Tamberly.Engine.Storage;

/// <summary>
/// The key-value store of the player's settings and progress. Each key holds one value of one type:
/// reading it as another type gives the default, and setting it as another type replaces it. A set is
/// stored before it returns, so nothing set is lost when the process ends abruptly.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
