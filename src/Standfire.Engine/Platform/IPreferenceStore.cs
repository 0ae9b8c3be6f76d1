namespace Standfire.Engine.Platform;

/// <summary>A persistent map of string keys to string values; changes reach the device on <see cref="Flush"/>.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes every change to the device now.</summary>
    void Flush();

    /// <summary>
    /// Keeps an unreadable value for later inspection next to the store, never overwriting an earlier one.
    /// Returns where it went.
    /// </summary>
    string KeepAside(string name, string contents);
}
