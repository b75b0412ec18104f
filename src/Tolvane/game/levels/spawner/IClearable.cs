namespace Tolvane;

/// <summary>A level element that can undo its set-up, stop what it does and go back to its pool (by deactivating).</summary>
public interface IClearable
{
    void Clear();
}
