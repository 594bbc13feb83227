using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Key-value access to the preferences store and the typed save file. With isShare false
/// the active scene's name goes in front of the key.
/// </summary>
public static class DataStorage
{
    public static int GetInt(string name, int startValue, bool isShare) => Storage.Prefs.GetInt(Key(name, isShare), startValue);

    public static void SetInt(string name, int value, bool isShare) => Storage.Prefs.SetInt(Key(name, isShare), value);

    /// <summary>The int, brought into [min, max] once with a warning naming the key when the store holds another.</summary>
    public static int GetInt(string name, int startValue, int min, int max, bool isShare) => Storage.Prefs.GetInt(Key(name, isShare), startValue, min, max);

    public static float GetFloat(string name, float startValue, bool isShare) => Storage.Prefs.GetFloat(Key(name, isShare), startValue);

    /// <summary>The float, brought into [min, max] once with a warning naming the key when the store holds another.</summary>
    public static float GetFloat(string name, float startValue, float min, float max, bool isShare) => Storage.Prefs.GetFloat(Key(name, isShare), startValue, min, max);

    public static void SetFloat(string name, float value, bool isShare) => Storage.Prefs.SetFloat(Key(name, isShare), value);

    public static string GetString(string name, string startValue, bool isShare) => Storage.Prefs.GetString(Key(name, isShare), startValue);

    public static void SetString(string name, string value, bool isShare) => Storage.Prefs.SetString(Key(name, isShare), value);

    public static void DeleteData(string value, bool isShare) => Storage.Prefs.DeleteKey(Key(value, isShare));

    /// <summary>Preferences set until the batch is disposed reach the store in one write.</summary>
    public static StoreBatch Batch() => Storage.Prefs.Batch();

    public static T GetData_Save<T>(string key, T defaultValue, bool isShare) => Storage.Save.Get(Key(key, isShare), defaultValue);

    /// <summary>The saved int, brought into [min, max] once with a warning naming the key when the file holds another.</summary>
    public static int GetData_Save(string key, int defaultValue, int min, int max, bool isShare) => Storage.Save.GetInt(Key(key, isShare), defaultValue, min, max);

    /// <summary>The saved value as whatever type it was stored with.</summary>
    public static object? GetData_Save(string key, object? defaultValue, bool isShare) => Storage.Save.Get(Key(key, isShare), defaultValue);

    public static void SetData_Save<T>(string key, T value, bool isShare) => Storage.Save.Set(Key(key, isShare), value);

    public static void SetData_Save(string key, object value, bool isShare) => Storage.Save.Set(Key(key, isShare), value);

    public static void DeleteData_Save(string key, bool isShare) => Storage.Save.DeleteKey(Key(key, isShare));

    /// <summary>Shows the object (and runs the action) when the preference preName + its name is 1, else hides it.</summary>
    public static void SetActive(SceneObject go, string preName, Action? action)
    {
        if (GetInt(preName + go.Name, 0, true) == 1)
        {
            go.SetActive(true);
            action?.Invoke();
        }
        else go.SetActive(false);
    }

    private static string Key(string name, bool isShare) => isShare ? name : (Scene.Current?.Name ?? "") + name;
}
