using Standfire.Engine.Platform;

namespace Standfire.Game.Tests.Data;

/// <summary>
/// A preference store over another one that counts what reaches it and can fail as a full disk does: while a fault
/// is set, flushes or keeping aside throw it.
/// </summary>
internal sealed class ScriptedPreferenceStore(IPreferenceStore inner) : IPreferenceStore
{
    public static IOException NoSpace() => new("No space left on device");

    /// <summary>Values set that differ from what was there.</summary>
    public int Changes { get; private set; }

    public int Flushes { get; private set; }

    /// <summary>"set", "flush", "kept" and "keep failed", in the order they happened.</summary>
    public List<string> Operations { get; } = [];

    public Func<Exception>? FlushFault { get; set; }

    public Func<Exception>? KeepAsideFault { get; set; }

    public IPreferenceStore Inner => inner;

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (inner.HasKey(key) && inner.GetString(key) == value) return;
        Changes++;
        Operations.Add("set");
        inner.SetString(key, value);
    }

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush()
    {
        Flushes++;
        Operations.Add("flush");
        if (FlushFault is not null) throw FlushFault();
        inner.Flush();
    }

    public string KeepAside(string name, string contents)
    {
        if (KeepAsideFault is not null)
        {
            Operations.Add("keep failed");
            throw KeepAsideFault();
        }
        Operations.Add("kept");
        return inner.KeepAside(name, contents);
    }
}
