/*
 * Forwards to the store of whichever host is current at the moment of the call, keeping nothing
 * itself. Setters and DeleteKey change memory only, until Save writes the file.
 */
namespace Overpass.Engine;

/// <summary>The current host's preference store.</summary>
public static class Prefs
{
    static PrefsStore S => Host.Current.Prefs;

    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    /// <summary>
    /// False can also mean the file was written with some entries left out; WasSaved then tells
    /// which keys reached it.
    /// </summary>
    public static bool Save() => S.Save();
    public static bool WasSaved(string key) => S.WasSaved(key);
    public static string? KeepCopy(string label, string text) => S.KeepCopy(label, text);
}
