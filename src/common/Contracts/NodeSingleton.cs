using Quillmarsh.Engine;
using Quillmarsh.Shared;

namespace StageCommon.Util;

/// <summary>The base of a component of which one lives in the scene for the whole run.</summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly Lock Gate = new();
    private static T? instance;
    private static bool applicationIsQuitting;

    /// <summary>The component, found in the scene or made on a persistent node; null once the application quits.</summary>
    public static T? Inst
    {
        get
        {
            if (applicationIsQuitting)
            {
                EngineLog.Warning(
                    $"[Singleton] Instance '{typeof(T).FullName}' already destroyed on application quit. Won't create again - returning null."
                );
                return null;
            }

            lock (Gate)
            {
                return IsAlive(instance) ? instance : instance = SoleComponent.Find<T>() ?? Create();
            }
        }
    }

    protected override void OnQuit() => applicationIsQuitting = true;

    private static T Create()
    {
        var component = SoleComponent.Create<T>();
        EngineLog.Info($"[Singleton] An instance of {typeof(T).FullName} was created on '{component.Node}'.");
        return component;
    }
}
