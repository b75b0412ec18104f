namespace Engine;

/// <summary>
/// A destination for log lines. <see cref="Debug"/> may call a sink from any thread, also from two at
/// once, so implementations guard their own state. A sink that throws is removed (and that is logged
/// to the others); lines a sink logs from inside <c>Write</c> are dropped rather than recursing.
/// </summary>
public interface ILogSink
{
    /// <summary>Receives one message, verbatim (rich-text tags included).</summary>
    void Write(LogType type, string message);

    /// <summary>
    /// Receives one message with the object it concerns, when the caller named one. Sinks that have no
    /// use for the object keep this default, which drops it.
    /// </summary>
    void Write(LogType type, string message, EngineObject? context) => Write(type, message);
}
