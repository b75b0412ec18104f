/*
 * Checks that a StateTable keeps members and their states together while members come and go. The
 * tests add members, change states through the table, remove some and put one back, and
 * AssertConsistent then compares the slots the members hold with the table's own lists. The
 * expected state is the member's id plus an offset, so a state that ends up with the wrong member
 * is noticed.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Particles;

public sealed class StateTableTests
{
    /// <summary>
    /// The table keeps the slot in TableSlot, where -1 means outside, and swaps the state through
    /// OwnState, which is a ref so that a removal can write back into the member.
    /// </summary>
    private sealed class Member(int value) : IStateTableMember<int>
    {
        public readonly int id = value;
        private int own = value;
        private int slot = -1;

        public int TableSlot
        {
            get => slot;
            set => slot = value;
        }

        public ref int OwnState => ref own;
    }

    /// <summary>Every member in the table finds its own state in its slot, and the blocks list the states in slot order.</summary>
    private static void AssertConsistent(StateTable<Member, int> table, IEnumerable<Member> inside, int offset)
    {
        var members = table.Members;
        foreach (var member in inside)
        {
            Assert.Same(member, members[member.TableSlot]);
            Assert.Equal(member.id + offset, table.StateAt(member.TableSlot));
        }
        // Runs on from block to block, so a gap between blocks or a surplus state fails the check.
        int slot = 0;
        for (int block = 0; block < table.BlockCount; block++)
            foreach (var state in table.Block(block)) Assert.Equal(members[slot++].id + offset, state);
        Assert.Equal(table.Count, slot);
    }

    [Fact]
    public void MembersLeavingAcrossBlocks_TakeTheirStatesAlong_AndTheMovedOnesKeepTheirs()
    {
        var table = new StateTable<Member, int>();
        var all = new List<Member>();
        // Two full blocks and 50 more members, which forces a third block.
        for (int i = 0; i < 2 * StateTable<Member, int>.BlockSize + 50; i++)
        {
            var member = new Member(i);
            all.Add(member);
            table.Add(member);
        }
        // Changed while inside: the table's copy is the one that counts.
        foreach (var member in all) table.StateAt(member.TableSlot) += 1000;

        var left = new List<Member>();
        var stayed = new List<Member>();
        for (int i = 0; i < all.Count; i++) (i % 3 == 0 ? left : stayed).Add(all[i]);
        foreach (var member in left) table.Remove(member);

        foreach (var member in left)
        {
            Assert.Equal(-1, member.TableSlot);
            Assert.Equal(member.id + 1000, member.OwnState);
        }
        Assert.Equal(stayed.Count, table.Count);
        AssertConsistent(table, stayed, 1000);

        // Back in, with the state it left with.
        table.Add(left[0]);
        Assert.Equal(table.Count - 1, left[0].TableSlot);
        stayed.Add(left[0]);
        AssertConsistent(table, stayed, 1000);
    }

    [Fact]
    public void AddingAMemberTwice_OrRemovingAnOutsider_ChangesNothing()
    {
        var table = new StateTable<Member, int>();
        var a = new Member(1);
        var b = new Member(2);
        table.Add(a);
        table.Add(b);
        table.Add(a);
        // This outsider still has slot -1, as does a when it is removed for the second time below.
        table.Remove(new Member(3));
        Assert.Equal(2, table.Count);
        AssertConsistent(table, [a, b], 0);

        table.Remove(a);
        table.Remove(a);
        Assert.Equal(1, table.Count);
        AssertConsistent(table, [b], 0);
    }
}
