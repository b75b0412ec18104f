namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogType
{
    /// <summary>Plain information.</summary>
    Log,

    /// <summary>Something looks wrong, and play goes on as intended.</summary>
    Warning,

    /// <summary>A fault that was survived (bad content, failed I/O, misuse of an API).</summary>
    Error,

    /// <summary>An exception that was caught; the message is the exception's full text.</summary>
    Exception,
}
