using ZorvikCats.Assets.Audio;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>The synthesized clips: every member has one, none clips, one-shots end in silence, loops wrap without a seam.</summary>
public sealed class SynthesizedClipsTests
{
    // Rendered once for the class: every recipe, as the cache would write it.
    private static readonly Lazy<Dictionary<eSoundClips, float[]>> All = new(() =>
        Enum.GetValues<eSoundClips>().SelectMany(ClipRecipes.Render).DistinctBy(made => made.Clip).ToDictionary(made => made.Clip, made => made.Samples));

    public static TheoryData<eSoundClips> LoopingClips => [.. ClipRecipes.Looping];

    [Fact]
    public void EveryClipIsMadeSoftAndWithoutClipping()
    {
        Assert.Equal(Enum.GetValues<eSoundClips>().Length, All.Value.Count);
        foreach (var (clip, samples) in All.Value)
        {
            Assert.True(samples.Length > 2000, $"{clip} is only {samples.Length} samples long.");
            var peak = samples.Max(Math.Abs);
            Assert.InRange(peak, 0.2f, 0.65f);
        }
    }

    [Fact]
    public void OneShotsStartAndEndInSilence()
    {
        foreach (var (clip, samples) in All.Value.Where(made => !ClipRecipes.Looping.Contains(made.Key) && made.Key != eSoundClips.ZorvikCats_2_Itro))
        {
            Assert.True(Math.Abs(samples[0]) < 0.01f, $"{clip} starts at {samples[0]}.");
            Assert.Equal(0f, samples[^1]);
        }
    }

    // A click is a jump near the signal's own size; bright loops (noise, high twinkles) step up to about
    // 0.05 from one sample to the next by themselves, the music's gentle loops far less.
    [Theory]
    [InlineData(eSoundClips.ZorvikCats_2_Loop, eSoundClips.ZorvikCats_2_Loop, 0.01f)]
    [InlineData(eSoundClips.Zorvikcats_2_c, eSoundClips.Zorvikcats_2_c, 0.01f)]
    [InlineData(eSoundClips.ZorvikCats_2_Itro, eSoundClips.ZorvikCats_2_Loop, 0.01f)]
    public void MusicFlowsOnWithoutAClick(eSoundClips ending, eSoundClips following, float threshold)
    {
        var seam = Math.Abs(All.Value[following][0] - All.Value[ending][^1]);
        Assert.True(seam < threshold, $"{ending} into {following} jumps by {seam}.");
        Assert.True(seam <= LargestStep(All.Value[following]), $"{ending} into {following} jumps by {seam}, more than any step inside.");
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void LoopsLastSampleFlowsIntoItsFirst(eSoundClips clip)
    {
        var samples = All.Value[clip];
        var seam = Math.Abs(samples[^1] - samples[0]);
        Assert.True(seam < 0.06f, $"{clip}: the seam jumps by {seam}.");
        Assert.True(seam <= LargestStep(samples), $"{clip}: the seam jumps by {seam}, more than any step inside the loop.");
    }

    [Fact]
    public void MainThemeLoopIsWholeBars()
    {
        const int BarFrames = 4 * 26460;
        Assert.Equal(2 * BarFrames, All.Value[eSoundClips.ZorvikCats_2_Itro].Length);
        Assert.Equal(8 * BarFrames, All.Value[eSoundClips.ZorvikCats_2_Loop].Length);
    }

    private static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
