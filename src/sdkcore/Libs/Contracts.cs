namespace Quillmarsh.Services.Core.Libs;

// The kit's base library shares its code with the common one, and none of its state.

/// <inheritdoc/>
public abstract class Singleton<T> : Common.Singleton<T>
    where T : class;

public interface Init : Common.Init;

public interface TaskInit : Common.TaskInit;

public interface InitEx<in T> : Common.InitEx<T>;

public interface InitEx<in T, in U> : Common.InitEx<T, U>;

public interface Inject<in T> : Common.Inject<T>;

public interface Inject<in T, in U> : Common.Inject<T, U>;

public interface Inject<in T, in U, in J> : Common.Inject<T, U, J>;
