/*
 * Checks how a FrameClock turns real frame lengths into scaled and unscaled time, how many fixed
 * steps it grants per frame and which time scales it refuses. The clock tests drive a bare
 * FrameClock: BeginFrame comes first, then BeginFixedStep and EndFixedStep in pairs until no step
 * is due. The last test reads the same numbers through the static GameTime, which answers only
 * while a HeadlessHost is alive.
 */
using System.Globalization;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Tests.Timing;

public sealed class FrameClockTests
{
    /// <summary>
    /// The cap applies after scaling: 2 s at scale 1 is cut to 0.33333, while 2 s at scale 0.1
    /// gives 0.2 and passes uncut. Unscaled time keeps the full 2 s. Negative and NaN lengths count
    /// as zero, yet the frame itself is still counted.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1f, 0.05f, 0.05f)]
    [InlineData(0.05, 0.5f, 0.025f, 0.05f)]
    [InlineData(0.05, 0f, 0f, 0.05f)]
    [InlineData(2.0, 1f, 0.33333f, 2f)]
    [InlineData(2.0, 0.1f, 0.2f, 2f)]
    [InlineData(-1.0, 1f, 0f, 0f)]
    [InlineData(double.NaN, 1f, 0f, 0f)]
    public void ScaledDeltaFollowsTheTimeScaleAndIsCutAfterAHitch(double realDelta, float timeScale, float deltaTime, float unscaledDelta)
    {
        var clock = new FrameClock { TimeScale = timeScale };

        clock.BeginFrame(realDelta);

        Assert.Equal(deltaTime, clock.DeltaTime, 4);
        Assert.Equal(unscaledDelta, clock.UnscaledDeltaTime, 4);
        Assert.Equal(deltaTime, clock.Time, 4);
        Assert.Equal(unscaledDelta, clock.UnscaledTime, 4);
        Assert.Equal(clock.UnscaledTime, clock.RealtimeSinceStartup);
        Assert.Equal(1, clock.FrameCount);
    }

    [Theory]
    [InlineData("1/60 1/60 1/60 1/60 1/60 1/60", 1f, "0 1 1 1 1 1")]
    [InlineData("1/30 1/30 1/30", 1f, "1 2 2")]
    [InlineData("0.02 0.02 0.02 0.02", 0.5f, "0 1 0 1")]
    [InlineData("0.02 0.02", 0f, "0 0")]
    [InlineData("10 0.02", 1f, "16 1")]
    [InlineData("1/60 10 0.02", 1f, "0 16 1")]
    public void FixedStepsCatchUpWithScaledTimeWithinTheCap(string realDeltas, float timeScale, string stepsPerFrame)
    {
        var clock = new FrameClock { TimeScale = timeScale };
        var steps = new List<int>();

        // With steps of 0.02 s, a 10 s frame is cut to 0.33333 s and yields 16 steps. A leftover
        // 1/60 s from the frame before does not lift that to 17.
        foreach (var delta in realDeltas.Split(' ').Select(Parse))
        {
            clock.BeginFrame(delta);
            var count = 0;
            while (clock.BeginFixedStep())
            {
                // Inside a step the ordinary DeltaTime and Time read as the fixed values, so the
                // comparison must come before EndFixedStep.
                Assert.Equal(clock.FixedDeltaTime, clock.DeltaTime);
                Assert.Equal(clock.FixedTime, clock.Time);
                clock.EndFixedStep();
                count++;
            }

            steps.Add(count);
        }

        Assert.Equal(stepsPerFrame, string.Join(" ", steps));
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TimeScaleRejectsNegativeAndNonFiniteValues(float timeScale)
    {
        var clock = new FrameClock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = timeScale);
    }

    [Fact]
    public void GameTimeViewsTheRunningHostsClockOnly()
    {
        using (var host = new HeadlessHost(frameStep: 0.02))
        {
            host.RunFrames(3);
            GameTime.TimeScale = 0.5f;
            host.RunFrames(1);

            Assert.Same(host.Clock, GameTime.Clock);
            // Three frames of 0.02 plus one at half scale give 0.06 + 0.01 = 0.07 scaled and 0.08
            // unscaled.
            Assert.Equal(4, GameTime.FrameCount);
            Assert.Equal(0.07f, GameTime.Time, 5);
            Assert.Equal(0.08f, GameTime.UnscaledTime, 5);
            Assert.Equal(0.01f, GameTime.DeltaTime, 5);
        }

        Assert.Throws<InvalidOperationException>(() => GameTime.DeltaTime);
    }

    /// <summary>
    /// Fractions are divided as doubles, so 1/60 carries no rounding from a shortened decimal.
    /// </summary>
    private static double Parse(string delta) =>
        delta.Contains('/', StringComparison.Ordinal)
            ? double.Parse(delta.Split('/')[0], CultureInfo.InvariantCulture) / double.Parse(delta.Split('/')[1], CultureInfo.InvariantCulture)
            : double.Parse(delta, CultureInfo.InvariantCulture);
}
