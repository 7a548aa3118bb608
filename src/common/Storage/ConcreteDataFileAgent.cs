using Quillmarsh.Shared;
using Quillmarsh.Utils;

namespace StageCommon.Wrapper;

/// <summary>Both agents behind <see cref="Quillmarsh.Data.DataHelper"/>.</summary>
public class ConcreteDataFileAgent() : DeviceStorage(JsonHelper.Instance);
