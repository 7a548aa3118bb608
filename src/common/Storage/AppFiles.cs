using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>The rules for where the app may write. A refused write is logged; an accepted one is atomic.</summary>
public static class AppFiles
{
    // A host without an Android layer keeps it so for the whole run, which is worth saying once.
    private static bool toldOfNoLayer;

    /// <summary>The activity's files folder, asked for anew each time; the persistent folder when it cannot be had.</summary>
    public static string InternalFolder
    {
        get
        {
            if (Runtime.Host.JavaBridge is null)
            {
                if (!toldOfNoLayer)
                {
                    toldOfNoLayer = true;
                    EngineLog.Info("This host has no Android layer; the app's own files go to the persistent folder.");
                }
                return Runtime.Host.Folders.Persistent;
            }
            try
            {
                using var activity = Java.CurrentActivity();
                using var folder = activity.Call<IJavaObject>("getFilesDir");
                return folder?.Call<string>("toString") ?? throw new JavaException("The activity has no files folder.");
            }
            catch (Exception failure)
            {
                EngineLog.Error(failure);
                return Runtime.Host.Folders.Persistent;
            }
        }
    }

    /// <summary>Writes UTF-8 text anywhere but among the packaged files.</summary>
    public static void WriteText(string path, string contents)
    {
        if (Folders.IsInside(path, Runtime.Host.Folders.Packaged))
        {
            EngineLog.Error("无法在非编辑器平台中向只读资源目录写入数据");
            return;
        }

        DurableFile.Write(path, contents);
    }

    /// <summary>Writes bytes, inside the persistent folder only.</summary>
    public static void WriteBytes(string path, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        if (!Folders.IsInside(path, Runtime.Host.Folders.Persistent))
        {
            EngineLog.Error("无法在非编辑器平台中向持久数据目录以外的路径写入数据");
            return;
        }

        DurableFile.Write(path, contents);
    }
}
