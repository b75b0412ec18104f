namespace Engine;

/// <summary>An engine system stepped by the frame loop at its fixed moments.</summary>
internal interface IFrameSystem
{
    /// <summary>At the start of a frame, before anything else (input, event delivery).</summary>
    void BeginFrame() { }

    /// <summary>After the fixed-update phase of each fixed step (trigger detection and dispatch).</summary>
    void FixedStep() { }

    /// <summary>At the end of a frame, after destroys (audio mixing, bookkeeping).</summary>
    void EndFrame() { }
}
