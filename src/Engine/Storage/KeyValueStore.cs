namespace Engine;

/// <summary>The persistent key-value store of the current world.</summary>
public static class KeyValueStore
{
    public static bool HasKey(string key) => World.Current.Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => World.Current.Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => World.Current.Store.SetString(key, value);

    public static int GetInt(string key, int defaultValue = 0) => World.Current.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => World.Current.Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => World.Current.Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => World.Current.Store.SetFloat(key, value);

    public static void DeleteKey(string key) => World.Current.Store.DeleteKey(key);

    public static void DeleteAll() => World.Current.Store.DeleteAll();

    public static bool Save() => World.Current.Store.Save();

    /// <summary>Raised (with the reason) when the store cannot be written after it last could: a full disk, a folder taken away.</summary>
    public static event Action<string> WriteFailed
    {
        add => World.Current.Store.WriteFailed += value;
        remove => World.Current.Store.WriteFailed -= value;
    }

    /// <summary>Keeps an unreadable value in its own file beside the store and takes its key out; returns the name it is kept under.</summary>
    public static string KeepAside(string key, string text) => World.Current.Store.KeepAside(key, text);
}
