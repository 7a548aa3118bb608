namespace Quillmarsh.Engine.Web;

/// <summary>The browser refused a command, or was gone before it could answer.</summary>
internal sealed class DevToolsException(string message) : Exception(message);
