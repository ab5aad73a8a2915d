/*
 * Checks the reward images that ParticleManager flies to a counter or an object, and the callbacks
 * that pay out on arrival. RewardRig builds the canvas, the targets and the manager, and time
 * moves only when a test runs Host frames. An image comes from currencyPool or is newly made,
 * flies, runs its callback, and a frame later is hidden and back in the pool. Hiding the canvas or
 * interrupting an image breaks that path, and the later tests pin down who still gets paid and
 * where the image ends up.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class ParticleManagerTests : CatsStateTest
{
    /// <summary>
    /// Callbacks add their names here in the order they run, so both count and order can be
    /// compared.
    /// </summary>
    private readonly List<string> calls = [];

    [Theory]
    [InlineData(5, new[] { "spawn", "spawn", "spawn", "spawn", "spawn", "interval", "interval", "interval", "interval", "end" })]
    [InlineData(1, new[] { "spawn", "end" })]
    [InlineData(0, new string[0])]
    [InlineData(-2, new string[0])]
    public void BunchRunsTheIntervalCallbackForEveryImageButTheLastWhichRunsTheEndCallback(int steps, string[] expected)
    {
        var rig = new RewardRig();

        // Five images give five spawn calls, then four interval calls and one end call. A single
        // image runs only the end callback, and a count of zero or less runs nothing, not even the
        // end.
        rig.Manager.SpawnBunch(steps, Vector3.Zero, null, eParticleTarget.coins, 0.01f, () => calls.Add("end"), () => calls.Add("interval"), () => calls.Add("spawn"));
        Host.RunSeconds(0.2);
        // After 0.2 seconds no image can have arrived, so the arrival callbacks must still be
        // silent.
        Assert.DoesNotContain("end", calls);
        Assert.DoesNotContain("interval", calls);
        Host.RunSeconds(2);

        Assert.Equal(expected, calls);
        Assert.All(rig.Images, image => Assert.False(image.GameObject.ActiveSelf));
    }

    [Fact]
    public void ImagesArePooledSoALaterBunchMakesNoNewOnes()
    {
        var rig = new RewardRig();
        rig.Manager.SpawnBunch(3, Vector3.Zero, null, eParticleTarget.gems, 0.1f, null, null, null);
        Host.RunSeconds(2);
        int made = rig.Images.Count;

        rig.Manager.SpawnBunch(3, Vector3.Zero, null, eParticleTarget.gems, 0.1f, () => calls.Add("end"), null, null);
        Host.RunSeconds(2);

        // Fewer than three is allowed, because an image that lands early can be reused within the
        // same bunch.
        Assert.InRange(made, 1, 3);
        Assert.Equal(made, rig.Images.Count);
        Assert.Equal(["end"], calls);
        // Once all flights are over, the pool must hold each image made; a lost one would force a
        // new image later.
        Assert.Equal(made, rig.Manager.currencyPool.Count);
    }

    [Fact]
    public void ArrivalComesOnTheTwentyFifthFixedStepJustShortOfTheCounter()
    {
        Host.FrameStep = 0.02;
        var rig = new RewardRig();
        Assert.True(rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, () => calls.Add("paid")));
        var image = rig.Images.Single();

        // At 0.02 seconds a frame, 24 frames are 0.48 seconds and pay nothing; the next frame
        // pays.
        Host.RunFrames(24);
        Assert.Empty(calls);
        Host.RunFrames(1);

        Assert.Equal(["paid"], calls);
        // The image is paid for at 0.96 times 0.96, about 92 percent, of the counter's height and
        // is not snapped onto it.
        Assert.Equal(0.96f * 0.96f * RewardRig.CoinCounter.Y, image.Transform.Position.Y, 3);
        Assert.True(image.GameObject.ActiveSelf);
        // Hiding the image and returning it to the pool take one more frame after the callback.
        Host.RunFrames(1);
        Assert.False(image.GameObject.ActiveSelf);
        Assert.Same(image, rig.Manager.currencyPool.Single());
    }

    [Fact]
    public void AFlightGivesUpAfterThreeSecondsAndStillPays()
    {
        var rig = new RewardRig(imageSpeed: 0.0001f);
        rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.fish, () => calls.Add("paid"));

        // At this speed the image cannot arrive. Nothing is paid after 2.9 seconds, but by 3.1 the
        // time limit has ended the flight and run the callback.
        Host.RunSeconds(2.9);
        Assert.Empty(calls);
        Host.RunSeconds(0.2);

        Assert.Equal(["paid"], calls);
    }

    [Fact]
    public void NothingFliesOrPaysWhileTheCanvasIsHidden()
    {
        var rig = new RewardRig();
        rig.Canvas.SetActive(false);

        // A single spawn reports the refusal with false. A bunch has no such answer: it drops all
        // its callbacks, the end callback included.
        Assert.False(rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, () => calls.Add("paid")));
        rig.Manager.SpawnBunch(3, Vector3.Zero, null, eParticleTarget.coins, 0.1f, () => calls.Add("end"), () => calls.Add("interval"), null);
        Host.RunSeconds(2);

        Assert.Empty(calls);
        Assert.Empty(rig.Images);
    }

    [Fact]
    public void AnImageToAnObjectFliesToThatObject()
    {
        Host.FrameStep = 0.02;
        var rig = new RewardRig();
        // ParticleTargets is indexed by the numeric value of eParticleTarget, so the list order
        // must match the enum.
        var album = rig.Manager.ParticleTargets[(int)eParticleTarget.book];

        Assert.True(rig.Manager.SpawnParticle(Vector3.Zero, null, album, () => calls.Add("paid")));
        Host.RunFrames(25);

        Assert.Equal(["paid"], calls);
        Assert.Equal(0.96f * 0.96f * album.Position.Y, rig.Images.Single().Transform.Position.Y, 3);
    }

    [Fact]
    public void AnImageToAnObjectUnderAHiddenCanvasNeitherPaysNorStaysBehind()
    {
        var rig = new RewardRig();
        // This first flight leaves one image in the pool, so the refused spawn below has an image
        // it could wrongly take out or show.
        rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, null);
        Host.RunSeconds(1);
        rig.Manager.CanvasRect!.GameObject.SetActive(false);

        Assert.False(rig.Manager.SpawnParticle(Vector3.Zero, null, rig.Manager.ParticleTargets[0], () => calls.Add("paid")));
        rig.Manager.CanvasRect.GameObject.SetActive(true);
        Host.RunSeconds(1);

        Assert.Empty(calls);
        Assert.False(rig.Images.Single().GameObject.ActiveSelf);
        Assert.Single(rig.Manager.currencyPool);
    }

    [Fact]
    public void HidingTheCanvasMidFlightDropsThatRewardAndReturnsTheImageToThePool()
    {
        var rig = new RewardRig();
        rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, () => calls.Add("first"));
        Host.RunSeconds(0.2);

        // The flight needs about half a second, so hiding at 0.2 seconds catches it on its way.
        // Its reward is lost, not postponed until the canvas returns.
        rig.Canvas.SetActive(false);
        Host.RunSeconds(1);
        rig.Canvas.SetActive(true);
        var image = rig.Images.Single();
        Assert.False(image.GameObject.ActiveSelf);
        Assert.Same(image, rig.Manager.currencyPool.Single());

        rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, () => calls.Add("second"));
        Host.RunSeconds(1);

        // The second flight reuses the same image, so a callback left over from the first would
        // show up here.
        Assert.Equal(["second"], calls);
        Assert.Single(rig.Images);
    }

    [Fact]
    public void InterruptedImageNeitherPaysNorReturnsToThePool()
    {
        var rig = new RewardRig();
        rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, () => calls.Add("paid"));
        var image = rig.Images.Single();
        int resets = 0;
        image.AnimationReset += _ => resets++;

        // Interrupting raises AnimationReset once, but neither pays nor pools the image.
        image.Interrupt();
        Host.RunSeconds(1);

        Assert.Empty(calls);
        Assert.Equal(1, resets);
        Assert.Empty(rig.Manager.currencyPool);
        rig.Manager.SpawnParticle(Vector3.Zero, null, eParticleTarget.coins, null);
        // With the pool empty, the next spawn has to make a second image.
        Assert.Equal(2, rig.Images.Count);
    }
}
