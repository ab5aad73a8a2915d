/*
 * Drives clip preparation from both sides at once: a worker thread makes clips in a given order
 * while the test thread runs frames or asks for clips itself. Register builds the preparation with
 * a maker that holds music clips at a gate and logs the clip and thread in a queue, then points
 * the game's resource paths at it. A test registers first, opens the gate when its scenario needs
 * it, waits for the worker in real time, and then checks the queue or the sound manager.
 */
using System.Collections.Concurrent;
using ZorvikCats.Assets.Audio;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Assets.Audio;

/// <summary>
/// Clips made on a worker thread while the frames go on: stand-in clips whose making the test holds at a
/// gate, registered as the game registers its own.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ClipPreparationTests : GameStateTest, IDisposable
{
    private readonly HeadlessHost host;
    private readonly AudioSystem audio;
    /// <summary>
    /// Starts closed and is not reset after being opened, so once a test sets it, later music clips
    /// pass straight through.
    /// </summary>
    private readonly ManualResetEventSlim gate = new(initialState: false);
    /// <summary>
    /// The worker and the test thread may both add entries, hence a concurrent queue; its order is
    /// the order in which the maker got past the gate.
    /// </summary>
    private readonly ConcurrentQueue<(eSoundClips Clip, int Thread)> made = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public ClipPreparationTests()
    {
        host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(host);
    }

    /// <summary>
    /// Hides the base method. Naming IDisposable again on this class makes the interface call land
    /// here, so the base clean-up has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        // Opened first so that a worker still held there can go on instead of sitting out its
        // wait; the gate itself is disposed only after the host and the audio.
        gate.Set();
        host.Dispose();
        audio.Dispose();
        gate.Dispose();
        base.Dispose();
    }

    [Fact]
    public void MusicAskedForBeforeItsClipsAreMadeStartsOnceTheyAre()
    {
        var preparation = Register(Enum.GetValues<eSoundClips>());

        var manager = SoundSetup.Build();
        host.RunFrames(1);
        manager.PlayMusic();
        // The gate is still shut during these frames, so the music has been asked for but cannot
        // have its clips yet.
        host.RunFrames(30);

        Assert.Null(manager.IntroMusicClip);
        Assert.False(manager.IntroSource!.IsPlaying);

        gate.Set();
        WaitForTheWorker(preparation, eSoundClips.ZorvikCats_2_Itro, eSoundClips.ZorvikCats_2_Loop, eSoundClips.Zorvikcats_2_c);
        // Ready clips alone start nothing: frames must run for the manager to pick them up, and it
        // gets one second of host time.
        host.RunUntil("the intro plays", () => manager.IntroSource.IsPlaying, maxSeconds: 1);
        Assert.Equal(nameof(eSoundClips.ZorvikCats_2_Itro), manager.IntroMusicClip!.Name);
        Assert.NotNull(manager.MainLoopClip);
        Assert.NotNull(manager.ShedMusicClip);
        Assert.Null(manager.GetComponent<MusicArrival>());
    }

    [Fact]
    public void TheWorkerMakesEveryClipOnceInItsOrderOffTheMainThread()
    {
        eSoundClips[] order = [eSoundClips.ZorvikCats_2_Itro, eSoundClips.ZorvikCats_2_Loop, eSoundClips.Coin_get];
        var preparation = Register(order);
        gate.Set();

        WaitForTheWorker(preparation, order);

        Assert.Equal(order, made.Select(entry => entry.Clip));
        Assert.DoesNotContain(mainThread, made.Select(entry => entry.Thread));
        Assert.Same(preparation.Get(eSoundClips.Coin_get), GameResources.Load<AudioClip>(SoundManager.ClipFolder + eSoundClips.Coin_get));
        // Counted after the two lookups above, so it also shows that fetching a finished clip does
        // not make another.
        Assert.Equal(order.Length, made.Count);
    }

    [Fact]
    public void AClipAskedForBeforeTheWorkerCameToItIsMadeAtOnceAndOnlyOnce()
    {
        // The coin clip is queued behind a music clip held at the gate, so the worker cannot reach
        // it before the load below asks for it.
        var preparation = Register([eSoundClips.ZorvikCats_2_Itro, eSoundClips.Coin_get]);

        var coin = GameResources.Load<AudioClip>(SoundManager.ClipFolder + eSoundClips.Coin_get);
        gate.Set();
        WaitForTheWorker(preparation, eSoundClips.ZorvikCats_2_Itro);

        Assert.Equal(nameof(eSoundClips.Coin_get), coin!.Name);
        Assert.Single(made, entry => entry.Clip == eSoundClips.Coin_get && entry.Thread == mainThread);
        // The line above finds one making on the test thread; this one, without the thread
        // condition, rules out a second by the worker.
        Assert.Single(made, entry => entry.Clip == eSoundClips.Coin_get);
    }

    // The worker runs on the machine's time, not the host's: wait for it in real time, on a generous bound.
    private static void WaitForTheWorker(ClipPreparation preparation, params eSoundClips[] clips) =>
        Assert.True(SpinWait.SpinUntil(() => clips.All(preparation.IsReady), TimeSpan.FromSeconds(20)), "the worker made " + string.Join(", ", clips));

    // Music clips wait at the gate; any other clip is made at once.
    private ClipPreparation Register(IEnumerable<eSoundClips> order)
    {
        var preparation = new ClipPreparation(
            clip =>
            {
                if (clip is eSoundClips.ZorvikCats_2_Itro or eSoundClips.ZorvikCats_2_Loop or eSoundClips.Zorvikcats_2_c)
                {
                    // The wait is bounded so a test that fails before opening the gate cannot hang
                    // the worker; on timeout the clip is made all the same.
                    gate.Wait(TimeSpan.FromSeconds(10));
                }

                made.Enqueue((clip, Environment.CurrentManagedThreadId));
                return new AudioClip(clip.ToString(), new float[4410], 44100, 1);
            },
            order);
        GameResources.RegisterAsset(ClipPreparation.ResourcePath, () => preparation);
        // Covers clips outside the given order too; their paths also go to the preparation, which
        // is asked only when the path is loaded.
        foreach (var clip in Enum.GetValues<eSoundClips>())
        {
            GameResources.RegisterAsset(SoundManager.ClipFolder + clip, () => preparation.Get(clip));
        }

        return preparation;
    }
}
