using System.Text;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;

namespace BubbleGuard.Tests.Save;

/// <summary>The layout rules of the save files, checked on our bytes directly (the oracle checks them all at once).</summary>
public sealed class LayoutTests
{
    private static int Count(byte[] haystack, string lengthPrefixed)
    {
        var needle = new byte[] { (byte)lengthPrefixed.Length }.Concat(Encoding.UTF8.GetBytes(lengthPrefixed)).ToArray();
        int count = 0;
        var rest = haystack.AsSpan();
        for (int at; (at = rest.IndexOf(needle)) >= 0; rest = rest[(at + 1)..]) count++;
        return count;
    }

    [Fact]
    public void Later_records_and_enumeration_values_of_a_class_point_at_the_first_one_even_in_another_array()
    {
        // 17 grid slots and 4 unlock entries: the weapon kind enumeration is used in both arrays.
        byte[] bytes = SaveSamples.Encode(SaveSamples.TypicalWeapons());
        Assert.Equal(3, Count(bytes, "value__")); // one layout per enumeration class
        Assert.Equal(1, Count(bytes, "commonWeaponLevel")); // one layout for all grid slots
        Assert.Equal(1, Count(bytes, "weaponIntroDataByLevel"));
        Assert.Equal(3, Count(bytes, "_version")); // grid, unlock and flag lists: the four flag lists share one layout
    }

    [Fact]
    public void An_int_list_with_spare_capacity_is_written_with_its_capacity_its_size_and_zero_slots()
    {
        byte[] bytes = SaveSamples.Encode(new DataHolder { currenciesCount = SaveSamples.WithCapacity(4, 7, -3) });
        var expectedTail = new byte[] { 9, 4, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0 } // storage reference, _size 2, _version 0
            .Concat(new byte[] { 15, 4, 0, 0, 0, 4, 0, 0, 0, 8 }) // the storage: ID 4, length 4, Int32
            .Concat(new byte[] { 7, 0, 0, 0, 0xFD, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, 0, 0, 11 }).ToArray();
        Assert.Equal(expectedTail, bytes[^expectedTail.Length..]);
        Assert.Equal(new[] { 7, -3 }, DataHolderReader.Read(bytes)!.currenciesCount);
    }

    [Fact]
    public void Empty_lists_of_one_element_type_share_one_storage_array_written_once()
    {
        var graph = NrbfReader.Read(SaveSamples.Encode(SaveSamples.All["wmD two lists sharing empty storage"]()));
        var arrays = graph.Objects.Values.OfType<NrbfArray>().ToList();
        Assert.Single(arrays, a => a.Ints is not null); // both flag lists point at it
        Assert.Single(arrays, a => a.Elements is { Length: 0 }); // the empty grid's own
    }

    [Fact]
    public void Objects_are_numbered_in_the_order_they_are_first_referenced()
    {
        var holder = SaveSamples.TypicalWeapons();
        var graph = NrbfReader.Read(SaveSamples.Encode(holder));
        Assert.Equal(1, graph.RootId);
        var positive = graph.Objects.Keys.Where(id => id > 0).Order().ToList();
        // root, grid list, unlock list, their two storage arrays, then the four flag lists and their storage
        Assert.Equal(1 + 2 + 2 + 4 + 4, positive.Count);
        Assert.IsType<NrbfObject>(graph.Objects[3]); // the grid list, referenced first by the root
        Assert.IsType<NrbfObject>(graph.Objects[4]); // the unlock list
        Assert.IsType<NrbfArray>(graph.Objects[5]);
        Assert.IsType<NrbfArray>(graph.Objects[6]);
        Assert.All(graph.Objects.Keys.Where(id => id < 0), id => Assert.IsType<NrbfObject>(graph.Objects[id])); // inline records
    }
}
