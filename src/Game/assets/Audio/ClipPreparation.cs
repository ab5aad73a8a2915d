using System.Collections.Concurrent;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>
/// Makes the game's clips on a worker thread from the start, the music first: reading a clip back or
/// synthesizing it takes long enough (the music about half a second) that the first frames must not
/// wait for it. Registered with the host's resources under <see cref="ResourcePath"/>.
/// </summary>
/// <remarks>
/// <see cref="IsReady"/> never waits. <see cref="Get"/> gives the clip, and when the worker has not come to
/// it yet makes it at once on the caller's thread (each clip is made once, whichever thread asks first;
/// the other waits for that one). A clip whose making fails is logged and made again on the next ask.
/// </remarks>
public sealed class ClipPreparation
{
    /// <summary>Where the game's clip preparation is registered; a host without it has every clip ready.</summary>
    public const string ResourcePath = "AudioClips/Preparation";

    private readonly ConcurrentDictionary<eSoundClips, Lazy<AudioClip>> clips = new();
    private readonly Func<eSoundClips, AudioClip> make;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task worker;

    /// <summary>Starts making every clip of <paramref name="order"/> on a worker thread, in that order.</summary>
    public ClipPreparation(Func<eSoundClips, AudioClip> make, IEnumerable<eSoundClips> order)
    {
        this.make = make;
        var queue = order.ToList();
        worker = Task.Run(() =>
        {
            foreach (var clip in queue)
            {
                if (stopping.IsCancellationRequested)
                {
                    return;
                }

                try
                {
                    _ = Get(clip);
                }
                catch (Exception error) when (error is not OutOfMemoryException)
                {
                    Log.Error($"ClipPreparation: the clip {clip} could not be made ({error.Message}).");
                }
            }
        });
    }

    /// <summary>Whether the host's clip <paramref name="clip"/> is made (always, for a host without a preparation).</summary>
    public static bool IsReadyInHost(eSoundClips clip) =>
        !GameResources.Contains(ResourcePath) || GameResources.Load<ClipPreparation>(ResourcePath) is not { } preparation || preparation.IsReady(clip);

    /// <summary>
    /// Stops the worker after the clip it is making and waits for that one, so nothing is written into
    /// the data folder afterwards (a host that ends before its process does, as in tests, calls this).
    /// </summary>
    public void Stop()
    {
        stopping.Cancel();
        worker.Wait();
    }

    /// <summary>Whether the clip is made, so <see cref="Get"/> returns at once.</summary>
    public bool IsReady(eSoundClips clip) => clips.TryGetValue(clip, out var entry) && entry.IsValueCreated;

    /// <summary>The clip, made now on this thread when nobody made it yet.</summary>
    public AudioClip Get(eSoundClips clip)
    {
        var entry = clips.GetOrAdd(clip, key => new Lazy<AudioClip>(() => make(key), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return entry.Value;
        }
        catch
        {
            // A failed making is not kept: the next ask tries again.
            clips.TryRemove(new KeyValuePair<eSoundClips, Lazy<AudioClip>>(clip, entry));
            throw;
        }
    }
}
