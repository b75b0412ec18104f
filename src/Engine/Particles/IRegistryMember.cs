namespace Engine;

/// <summary>Something an <see cref="EffectsRegistry"/> list holds; it keeps its own slot so leaving is O(1).</summary>
internal interface IRegistryMember
{
    /// <summary>Slot in the registry's list, or -1 when not registered.</summary>
    int RegistryIndex { get; set; }
}
