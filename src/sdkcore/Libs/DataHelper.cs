using Quillmarsh.Engine;
using Quillmarsh.Shared;

namespace Quillmarsh.Services.Core.Libs;

/// <summary>Small persistent values by key, which can also be deleted one by one.</summary>
public interface IDataAgent : Data.IDataAgent
{
    void DeleteKey(string key);
}

public interface IFileAgent : Data.IFileAgent;

/// <summary>The kit's preferences and files.</summary>
public class DataHelper()
    : DataFacade<DataHelper, IDataAgent, IFileAgent>(LogHelper.Instance),
        IDataAgent,
        IFileAgent,
        InitEx<IDataAgent, IFileAgent>
{
    public void DeleteKey(string key) => Data.DeleteKey(key);
}

/// <summary>Both agents behind <see cref="DataHelper"/>.</summary>
public class ConcreteDataFileAgent() : DeviceStorage(JsonHelper.Instance), IDataAgent, IFileAgent
{
    public void DeleteKey(string key) => Preferences.Delete(key);
}
