using Quillmarsh.Data;
using Quillmarsh.Shared;

namespace StageCommon.Wrapper;

/// <summary>The agent behind <see cref="Quillmarsh.Utils.JsonHelper"/>.</summary>
public class LatticeJson() : PlainJson(DataHelper.Instance);
