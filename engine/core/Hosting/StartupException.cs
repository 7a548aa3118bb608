namespace Quillmarsh.Engine;

/// <summary>The program cannot run as it is set up. The message is one line for the user, with the remedy.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);
