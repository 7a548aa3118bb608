namespace Quillmarsh.Common;

/// <summary>Holds items for later; each pool says what its arguments mean.</summary>
public interface IPool<T>
{
    T? Take(params object[] data);

    T Store(params object[] data);

    bool CleanUp(T t, params object[] extra);

    void Clear();
}

/// <summary>Keeps one value.</summary>
public interface ICache<T>
{
    void Save(T t);

    T? Load();

    void Clear();
}

/// <summary>Makes items; each factory says what its arguments mean.</summary>
public interface IFactory<out T>
{
    T Create(params object[] data);
}

/// <summary>Something that its owner starts, ticks and ends.</summary>
public interface ILifeCycle
{
    void Start();

    void Update();

    void Destroy();
}
