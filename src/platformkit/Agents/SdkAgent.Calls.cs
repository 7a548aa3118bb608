namespace ZeroDuz.Agent;

// Through an agent that is not linked, each of these logs an error, does nothing and gives the type's default.
public partial class SdkAgent
{
    public nint GetRawObject() => androidAgent?.Reference ?? 0;

    public nint GetRawClass() => OnClass(type => type.Reference);

    public void Call(string methodName, params object?[] args) => androidAgent?.Call(methodName, args);

    /// <summary>Passes the array as one argument.</summary>
    public void Call<T>(string methodName, T[] args) => androidAgent?.Call(methodName, [args]);

    public ReturnType? Call<ReturnType>(string methodName, params object?[] args) =>
        androidAgent is { } agent ? agent.Call<ReturnType>(methodName, args) : default;

    /// <summary>Passes the array's items as the arguments.</summary>
    public ReturnType? Call<ReturnType, T>(string methodName, T[] args) =>
        Call<ReturnType>(methodName, args.Cast<object?>().ToArray());

    public void CallStatic(string methodName, params object?[] args) => OnClass(type => type.Call(methodName, args));

    /// <summary>Passes the array as one argument.</summary>
    public void CallStatic<T>(string methodName, T[] args) => OnClass(type => type.Call(methodName, [args]));

    public ReturnType? CallStatic<ReturnType>(string methodName, params object?[] args) =>
        OnClass(type => type.Call<ReturnType>(methodName, args));

    /// <summary>Passes the array as one argument.</summary>
    public ReturnType? CallStatic<ReturnType, T>(string methodName, T[] args) =>
        OnClass(type => type.Call<ReturnType>(methodName, [args]));

    public FieldType? Get<FieldType>(string fieldName) =>
        androidAgent is { } agent ? agent.Get<FieldType>(fieldName) : default;

    public void Set<FieldType>(string fieldName, FieldType val) => androidAgent?.Set(fieldName, val);

    public FieldType? GetStatic<FieldType>(string fieldName) => OnClass(type => type.Get<FieldType>(fieldName));

    public void SetStatic<FieldType>(string fieldName, FieldType val)
    {
        using var type = androidAgent?.Class;
        type?.Set(fieldName, val);
    }

    private T? OnClass<T>(Func<IJavaClass, T> use)
    {
        using var type = androidAgent?.Class;
        return type is null ? default : use(type);
    }
}
