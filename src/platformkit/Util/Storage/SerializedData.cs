namespace ZeroDuz.Util;

/// <summary>Keeps one record of a type in the app's internal folder, in numbered slots if wanted. Main thread only.</summary>
public class SerializedData<T>
    where T : class, new()
{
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
    public static void Save(int index = -1) => JsonUtil.SaveJson(data, GetPath(index < 0 ? currentIndex : index));

    private static T Read(int index)
    {
        try
        {
            if (JsonUtil.LoadJson<T>(GetPath(index)) is { } stored)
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
