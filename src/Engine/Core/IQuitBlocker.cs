using System;

namespace Engine;

/// <summary>Work that must finish before the process may exit (a file write in flight).</summary>
public interface IQuitBlocker
{
    /// <summary>Waits for the work to finish; false when it did not finish within <paramref name="timeout"/>.</summary>
    bool WaitForCompletion(TimeSpan timeout);
}
