using System.Reflection;
using Quillmarsh.Common;
using Quillmarsh.Log;

namespace Quillmarsh.Net;

/// <summary>Makes products of a kind that the game may replace, from constructor arguments.</summary>
public abstract class KindFactory<TSelf, TProduct>(Type kind, string refusal)
    : Singleton<TSelf>,
        Inject<Type>,
        IFactory<TProduct>
    where TSelf : class
{
    private const BindingFlags PublicConstructor =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.DoNotWrapExceptions;

    /// <summary>Replaces the kind; one that is no concrete product is logged and refused.</summary>
    public void Inject(Type? t)
    {
        if (t is { IsAbstract: false } && t.IsAssignableTo(typeof(TProduct)))
        {
            kind = t;
        }
        else
        {
            LogHelper.Instance.LogError(refusal);
        }
    }

    public TProduct Create(params object?[] data) =>
        (TProduct)Activator.CreateInstance(kind, PublicConstructor, null, data, null)!;
}
