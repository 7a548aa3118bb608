namespace ZeroDuz.Agent;

/// <summary>A failure that an agent reports to its listeners.</summary>
public class SdkError(string errorCode, string message = "", Exception? exception = null)
{
    public string errorCode = errorCode;
    public string message = message;
    public Exception? exception = exception;
}
