/*
 * Renders each SynthSound value and checks that a second request returns the same clip object,
 * that its length and peak lie within bounds, and that no sample is NaN.
 */
using BubbleGuard.Platform.Audio;

namespace BubbleGuard.Platform.Tests.Audio;

public sealed class SynthClipsTests
{
    public static TheoryData<SynthSound> AllSounds()
    {
        var data = new TheoryData<SynthSound>();
        foreach (var s in Enum.GetValues<SynthSound>()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_in_range_and_made_once(SynthSound sound)
    {
        var clip = SynthClips.Get(sound);
        Assert.Same(clip, SynthClips.Get(sound));
        Assert.InRange(clip.length, 0.03f, 4f);
        // The loudest absolute sample must reach 0.05, which rules out silence, and stay within 1.
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
    }
}
