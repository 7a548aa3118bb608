namespace Quillmarsh.Common;

/// <summary>Something that is set up from a list of arguments.</summary>
public interface Init
{
    bool IsInit { get; set; }

    void Init(params object[] data);
}

/// <summary>Something that is set up, asynchronously, from a list of arguments.</summary>
public interface TaskInit
{
    bool IsInit { get; set; }

    Task Init(params object[] data);
}

/// <summary>Takes its agent once; a later one only by force.</summary>
public interface InitEx<in T>
{
    bool IsInit { get; set; }

    void Init(T t, bool force = false);
}

/// <summary>Takes its two agents once; later ones only by force.</summary>
public interface InitEx<in T, in U>
{
    bool IsInit { get; set; }

    void Init(T t, U u, bool force = false);
}

/// <summary>Takes an agent at any time, in place of the one before.</summary>
public interface Inject<in T>
{
    void Inject(T t);
}

/// <inheritdoc cref="Inject{T}"/>
public interface Inject<in T, in U>
{
    void Inject(T t, U u);
}

/// <inheritdoc cref="Inject{T}"/>
public interface Inject<in T, in U, in J>
{
    void Inject(T t, U u, J j);
}
