using System;

namespace Engine;

/// <summary>
/// A small key-value store for settings and flags (ints, floats, strings), kept in "prefs.json" in
/// <see cref="Application.persistentDataPath"/>. Read lazily on first use; written atomically by
/// <see cref="Save"/>, and by the host when it shuts down, so unsaved changes are not lost on quit.
/// Main thread only. Faults (a null key, a value of the wrong type, an unreadable file) are logged and
/// answered with the default, never thrown.
/// </summary>
public static class Preferences
{
    private static readonly PerWorld<PreferenceStore> store = new(static world => new PreferenceStore(world));

    public static bool HasKey(string key) => Valid(key) && store.Get().HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Valid(key) && store.Get().TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.intValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Valid(key) && store.Get().TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.floatValue : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Valid(key) && store.Get().TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.text! : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (Valid(key)) store.Get().Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores a finite float; NaN and infinities are refused with a warning.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!Valid(key)) return;
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"Preferences: '{key}' cannot hold {value}; the value was not stored.");
            return;
        }
        store.Get().Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public static void SetString(string key, string value)
    {
        if (Valid(key)) store.Get().Set(key, PreferenceValue.Of(value ?? string.Empty));
    }

    public static void DeleteKey(string key)
    {
        if (Valid(key)) store.Get().Delete(key);
    }

    public static void DeleteAll() => store.Get().DeleteAll();

    /// <summary>Writes unsaved changes to the disk now; false (with an error logged) when the write failed.</summary>
    public static bool Save() => store.Get().Save();

    private static bool Valid(string key)
    {
        if (key is not null) return true;
        Debug.LogError("Preferences: a key cannot be null.");
        return false;
    }
}
