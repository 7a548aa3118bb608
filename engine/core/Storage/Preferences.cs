using System.Text.Json;

namespace Quillmarsh.Engine;

/// <summary>Small persistent values by key. They save themselves shortly after a change. Safe from any thread.</summary>
/// <remarks>A key holds one kind of value; reading it as another kind gives the fallback.</remarks>
public static class Preferences
{
    private const double SaveInterval = 1;

    private static readonly Lock Gate = new();
    private static readonly Lock SaveGate = new();
    private static Dictionary<string, object> values = [];
    private static string? path;
    private static bool dirty;
    private static double nextSave;

    public static bool Has(string key)
    {
        lock (Gate)
        {
            return values.ContainsKey(key);
        }
    }

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static void SetString(string key, string? value) => Change(all => all[key] = value ?? "");

    public static void SetInt(string key, int value) => Change(all => all[key] = value);

    public static void SetFloat(string key, float value) => Change(all => all[key] = value);

    public static void Delete(string key) => Change(all => all.Remove(key));

    public static void DeleteAll() => Change(all => all.Clear());

    /// <summary>Writes any changes to disk before it returns.</summary>
    public static void Save()
    {
        lock (SaveGate)
        {
            byte[] content;
            lock (Gate)
            {
                if (!dirty || path is null)
                {
                    return;
                }
                content = PreferencesFormat.Write(values);
                dirty = false;
            }

            try
            {
                // Longer, it would be refused at the next start; the copy on the disk stays as it is.
                KeptFile.CheckLength(path, content.Length, PreferencesFormat.Largest);
                DurableFile.Write(path, content);
            }
            catch
            {
                dirty = true;
                throw;
            }
        }
    }

    // Not a file, too long to be the game's, damaged or beyond reading: the game starts as without one.
    internal static void Open(string file)
    {
        path = file;
        values =
            KeptFile.Read(
                file,
                PreferencesFormat.Largest,
                PreferencesFormat.Read,
                failure => failure is JsonException or InvalidOperationException or FormatException
            ) ?? [];
    }

    internal static void SaveSoon()
    {
        if (dirty && Clock.UnscaledTime >= nextSave)
        {
            nextSave = Clock.UnscaledTime + SaveInterval;
            Task.Run(Save).Forget();
        }
    }

    private static T Get<T>(string key, T fallback)
    {
        lock (Gate)
        {
            return values.GetValueOrDefault(key) is T value ? value : fallback;
        }
    }

    private static void Change(Action<Dictionary<string, object>> change)
    {
        lock (Gate)
        {
            change(values);
            dirty = true;
        }
    }
}
