using System;

namespace Engine;

/// <summary>
/// Members and, slot for slot, their states: a member's state lives here while it takes part, so a frame's pass
/// over the states walks one dense array without visiting the members' objects. Adding appends and moves the
/// member's own state in; removing hands the state back and moves the last member and its state into the gap.
/// Grows by doubling and never shrinks, so steady play allocates nothing.
/// </summary>
internal sealed class StateTable<TMember, TState>
    where TMember : class, IStateTableMember<TState>
    where TState : struct
{
    private TMember[] members = new TMember[16];
    private TState[] states = new TState[16];
    private int count;

    public int Count => count;

    /// <summary>Order of joining, until a member leaves (the last one then takes its slot).</summary>
    public ReadOnlySpan<TMember> Members => members.AsSpan(0, count);

    /// <summary>The states of <see cref="Members"/>, slot for slot; valid until the next add or remove.</summary>
    public Span<TState> States => states.AsSpan(0, count);

    /// <summary>The state in <paramref name="slot"/>; valid until the next add or remove.</summary>
    public ref TState StateAt(int slot) => ref states[slot];

    /// <summary>Takes the member in with its own state; one already in is left as it is.</summary>
    public void Add(TMember member)
    {
        if (member.TableSlot >= 0) return;
        if (count == members.Length)
        {
            Array.Resize(ref members, count * 2);
            Array.Resize(ref states, count * 2);
        }
        members[count] = member;
        states[count] = member.OwnState;
        member.TableSlot = count++;
    }

    /// <summary>Lets the member go with its state; one not in this table is left as it is.</summary>
    public void Remove(TMember member)
    {
        int slot = member.TableSlot;
        if (slot < 0 || slot >= count || !ReferenceEquals(members[slot], member)) return;
        member.OwnState = states[slot];
        member.TableSlot = -1;
        int last = --count;
        if (slot != last)
        {
            var moved = members[last];
            members[slot] = moved;
            states[slot] = states[last];
            moved.TableSlot = slot;
        }
        members[last] = null!;
        states[last] = default;
    }
}
