using Quillmarsh.Log;
using Quillmarsh.Shared;

namespace Quillmarsh.Data;

/// <summary>The common library's preferences and files.</summary>
public class DataHelper() : DataFacade<DataHelper, IDataAgent, IFileAgent>(LogHelper.Instance);
