using Quillmarsh.Shared;

namespace Quillmarsh.Utils;

/// <summary>The common library's event bus.</summary>
public abstract class EventSystem : EventBus<EventSystem, IMainQueue>;
