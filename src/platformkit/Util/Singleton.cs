using Quillmarsh.Shared;

namespace ZeroDuz;

/// <summary>The base of a component of which there is one. Asked for after the quit, it comes into being again.</summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly Lock Gate = new();
    private static T? instance;

    public static T Inst
    {
        get
        {
            lock (Gate)
            {
                return IsAlive(instance) ? instance : instance = SoleComponent.Find<T>() ?? SoleComponent.Create<T>();
            }
        }
    }

    protected override void OnQuit()
    {
        instance?.Node.Destroy();
        instance = null;
    }
}
