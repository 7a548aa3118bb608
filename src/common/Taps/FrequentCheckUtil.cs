using Quillmarsh.Shared;

namespace Quillmarsh.Utils;

/// <summary>The common library's detector of tap bursts.</summary>
public abstract class FrequentCheckUtil : TapLimiter<CommonFacades>;
