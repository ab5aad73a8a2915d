using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Core;

/// <summary>
/// Remembers the store generation a cache of stored values was read at, so the cache can drop what it
/// holds once the store was cleared (the first-run reset and the checkpoint do it) or replaced. Without
/// this a cleared store would keep showing the old coins and trip dates, and the next write would put
/// them back.
/// </summary>
/// <remarks>Main thread only, like the store.</remarks>
internal sealed class StoreGenerationWatch
{
    private int seen = int.MinValue;

    /// <summary>True once per store-wide change since the last call; the first call always answers true.</summary>
    public bool StoreChanged()
    {
        int now = Preferences.Generation;
        if (now == seen)
        {
            return false;
        }

        seen = now;
        return true;
    }
}
