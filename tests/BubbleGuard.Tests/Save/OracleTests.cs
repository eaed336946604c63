using BubbleGuard.Core.Save;
using BubbleGuard.SaveOracle;

namespace BubbleGuard.Tests.Save;

/// <summary>The reference serializer, fed mirror types with the saved names, is the judge of our bytes.</summary>
public sealed class OracleTests
{
    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void Our_bytes_equal_the_reference_serializers(string sample)
    {
        var holder = SaveSamples.All[sample]();
        byte[] reference = ReferenceSerializer.Serialize(holder);
        byte[] ours = SaveSamples.Encode(holder);
        Assert.Equal(Convert.ToHexString(reference), Convert.ToHexString(ours));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void We_read_back_what_the_reference_serializer_writes(string sample)
    {
        var holder = SaveSamples.All[sample]();
        var read = DataHolderReader.Read(ReferenceSerializer.Serialize(holder));
        Assert.NotNull(read);
        SaveSamples.AssertEqual(holder, read);
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void The_reference_serializer_reads_our_files(string sample)
    {
        var holder = SaveSamples.All[sample]();
        var mirror = ReferenceSerializer.Deserialize(new MemoryStream(SaveSamples.Encode(holder)));
        // Written again by the reference, the graph it read gives the same bytes: nothing was lost on the way.
        var again = new MemoryStream();
        ReferenceSerializer.Serialize(mirror, again);
        Assert.Equal(ReferenceSerializer.Serialize(holder), again.ToArray());
    }
}
