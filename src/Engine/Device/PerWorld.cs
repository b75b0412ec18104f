using System;

namespace Engine;

/// <summary>
/// A value that belongs to the current world: made on first use in each world and dropped when a host
/// installs a new one, so a static facade serves per-world state. Main thread only.
/// </summary>
internal sealed class PerWorld<T> where T : class
{
    private readonly Func<World, T> create;
    private World? owner;
    private T? value;

    public PerWorld(Func<World, T> create)
    {
        this.create = create;
        World.RegisterStaticReset(Clear);
    }

    public T Get()
    {
        World world = World.Current;
        if (value is null || !ReferenceEquals(owner, world))
        {
            owner = world;
            value = create(world);
        }
        return value;
    }

    private void Clear()
    {
        owner = null;
        value = null;
    }
}
