/*
 * Tests a list whose members carry their own index, so removal can fill the gap with the last
 * member instead of shifting the rest. The rule checked after a removal is that list[i].Slot
 * equals i, and that a member outside the list holds -1. Order is therefore not kept when
 * something leaves.
 */
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Loop;

[Collection(AllocationMeasures.Name)]
public sealed class SlotListTests
{
    private sealed class Member(string name) : ISlotted
    {
        public string Name => name;

        public int Slot { get; set; } = -1;
    }

    /// <summary>Members a to d joined in order, then the one named left: the list read in order, each member's slot, and whether it was taken out.</summary>
    [Theory]
    [InlineData("b", "adc", true)]
    [InlineData("d", "abc", true)]
    [InlineData("a", "dbc", true)]
    [InlineData("x", "abcd", false)]
    public void A_member_that_leaves_gives_its_place_to_the_last(string leaving, string left, bool removed)
    {
        // Member x is made but never added, which gives the case of removing a stranger.
        var members = "abcdx".Select(c => new Member(c.ToString())).ToDictionary(m => m.Name);
        var list = new SlotList<Member>();
        foreach (char c in "abcd") list.Add(members[c.ToString()]);

        // Removing b from abcd moves d into slot 1, giving adc; removing d, already last, moves
        // nothing.
        Assert.Equal(removed, list.Remove(members[leaving]));

        Assert.Equal(left, string.Concat(Enumerable.Range(0, list.Count).Select(i => list[i].Name)));
        Assert.All(Enumerable.Range(0, list.Count), i => Assert.Equal(i, list[i].Slot));
        Assert.Equal(-1, members[leaving].Slot);
        Assert.False(list.Remove(members[leaving]), "a member leaves once");
    }

    [Fact]
    public void Joining_and_leaving_allocate_nothing_once_the_list_has_grown()
    {
        var members = Enumerable.Range(0, 8).Select(i => new Member(i.ToString())).ToArray();
        var list = new SlotList<Member>();
        void Churn()
        {
            foreach (var m in members) list.Add(m);
            for (int i = 0; i < members.Length; i += 2) list.Remove(members[i]);
            for (int i = 1; i < members.Length; i += 2) list.Remove(members[i]);
        }
        // The first round lets the list grow to eight places; the second reuses them, so its
        // measured allocation must be zero.
        Churn();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, list.Count);
    }
}
