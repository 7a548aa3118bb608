namespace ZeroDuz.Util;

/// <summary>Keeps one record of a type in the app's internal folder, in numbered slots if wanted. Main thread only.</summary>
public class SerializedData<T>
    where T : class, new()
{
    // Far beyond a record that a game keeps in a file of its own, which is read whole on the main thread.
    private const int Largest = 16 << 20;

    private static int currentIndex = -1;
    private static T? _data;

    public static string Path =>
        field ??= $"{FileUtil.InternalPersistentPath}/{typeof(T).FullName!.ToLowerInvariant()}.data";

    /// <summary>The record of the slot that was loaded last; a new one when its file cannot be read.</summary>
    public static T data => _data ??= Read(currentIndex);

    /// <summary>The file of a slot; a negative number is the unnumbered one.</summary>
    public static string GetPath(int index)
    {
        var path = index < 0 ? Path : Path.Insert(Path.LastIndexOf('.'), $"{index}");
        EngineLog.Info(path);
        return path;
    }

    public static void Load(int index = -1) => (currentIndex, _data) = (index, Read(index));

    /// <summary>Saves the record, by default to the slot that it came from.</summary>
    /// <exception cref="IOException">The record would be longer than its file may be; the copy on the disk stays.</exception>
    public static void Save(int index = -1) =>
        JsonUtil.SaveJson(data, GetPath(index < 0 ? currentIndex : index), Largest);

    private static T Read(int index)
    {
        try
        {
            // What is no regular file, or is longer than a record may be, is refused by its path and not read.
            if (JsonUtil.LoadJson<T>(GetPath(index), Largest) is { } stored)
            {
                return stored;
            }
        }
        catch (Exception failure)
        {
            EngineLog.Error(failure.Message);
        }

        EngineLog.Error($"Load Data {typeof(T).Name} Fail, Create New. ");
        return new();
    }
}
