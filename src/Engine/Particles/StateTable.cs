using System;

namespace Engine;

/// <summary>
/// Members and, slot for slot, their states: a member's state lives here while it takes part, so a frame's pass
/// over the states walks one dense array without visiting the members' objects. Adding appends and moves the
/// member's own state in; removing hands the state back and moves the last member and its state into the gap.
/// Never shrinks, so steady play allocates nothing.
/// </summary>
/// <remarks>
/// States sit in blocks of <see cref="BlockSize"/>: growing adds a block rather than copying every state into an
/// array twice the size (thousands of effects' states would make each doubling a large-object allocation).
/// </remarks>
internal sealed class StateTable<TMember, TState>
    where TMember : class, IStateTableMember<TState>
    where TState : struct
{
    /// <summary>States in a block; a power of two, so a slot splits into block and index by shifting.</summary>
    public const int BlockSize = 256;
    private const int BlockShift = 8;

    private TMember[] members = new TMember[16];
    private TState[][] blocks = [];
    private int count;

    public int Count => count;

    /// <summary>Order of joining, until a member leaves (the last one then takes its slot).</summary>
    public ReadOnlySpan<TMember> Members => members.AsSpan(0, count);

    /// <summary>Blocks holding states: the first <see cref="Count"/> states, in slot order, fill them from the start.</summary>
    public int BlockCount => (count + BlockSize - 1) >> BlockShift;

    /// <summary>The states of block <paramref name="block"/> (slots from block × <see cref="BlockSize"/>); valid until the next add or remove.</summary>
    public Span<TState> Block(int block) => blocks[block].AsSpan(0, Math.Min(BlockSize, count - (block << BlockShift)));

    /// <summary>The state in <paramref name="slot"/>; valid until the next add or remove.</summary>
    public ref TState StateAt(int slot) => ref blocks[slot >> BlockShift][slot & (BlockSize - 1)];

    /// <summary>Takes the member in with its own state; one already in is left as it is.</summary>
    public void Add(TMember member)
    {
        if (member.TableSlot >= 0) return;
        if (count == members.Length) Array.Resize(ref members, count * 2);
        int block = count >> BlockShift;
        if (block == blocks.Length)
        {
            Array.Resize(ref blocks, block + 1);
            blocks[block] = new TState[BlockSize];
        }
        members[count] = member;
        StateAt(count) = member.OwnState;
        member.TableSlot = count++;
    }

    /// <summary>Lets the member go with its state; one not in this table is left as it is.</summary>
    public void Remove(TMember member)
    {
        int slot = member.TableSlot;
        if (slot < 0 || slot >= count || !ReferenceEquals(members[slot], member)) return;
        ref var state = ref StateAt(slot);
        member.OwnState = state;
        member.TableSlot = -1;
        int last = --count;
        ref var lastState = ref StateAt(last);
        if (slot != last)
        {
            var moved = members[last];
            members[slot] = moved;
            state = lastState;
            moved.TableSlot = slot;
        }
        members[last] = null!;
        lastState = default;
    }
}
