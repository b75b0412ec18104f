using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Linq;
using System.Text;

namespace Tolvane.Stress;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) by type while it listens, to point at what a
/// run allocates (`--alloc-types`). Events arrive on the runtime's listener thread, so the counted thread's bytes
/// stay its own; the listening itself slows the frames, so the timings of such a run are not the program's.
/// </summary>
internal sealed class AllocationProbe : EventListener
{
    private const long AllocationTickKeyword = 0x1; // GC keyword; AllocationTick is its verbose event
    private readonly Dictionary<string, long> bytesByType = new();
    private bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)AllocationTickKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? e.Payload![typeAt] as string ?? "?" : "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload![amountAt]) : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public string Report()
    {
        var text = new StringBuilder();
        lock (bytesByType)
        {
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value))
                text.Append("alloc ").Append(bytes / 1024).Append(" KB ").AppendLine(type);
        }
        return text.ToString();
    }
}
