using System.Diagnostics.CodeAnalysis;

namespace Tolvane;

/// <summary>The outcome of reading a save file: the snapshot, or the reason it could not be read.</summary>
public sealed class SaveFileReadResult
{
    private SaveFileReadResult(SaveFileSnapshot? snapshot, string? error)
    {
        Snapshot = snapshot;
        Error = error;
    }

    public SaveFileSnapshot? Snapshot { get; }

    /// <summary>The decoder's message, fit to log as it is.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Snapshot))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Snapshot is not null;

    internal static SaveFileReadResult Success(SaveFileSnapshot snapshot) => new(snapshot, null);

    internal static SaveFileReadResult Failure(string error) => new(null, error);
}
