using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>Thrown where a <see cref="KilledProcessStore"/> stands in for the process being killed.</summary>
public sealed class ProcessKilledException(string key) : Exception("The process was killed while writing " + key);

/// <summary>
/// A store over the real one that plays a process killed at the first write of a key starting with
/// <paramref name="killAtKeyPrefix"/>: from then on nothing reaches the disk (an open batch never commits,
/// later writes are dropped), as if the process had died there.
/// </summary>
public sealed class KilledProcessStore(IPreferenceStore inner, string killAtKeyPrefix) : IPreferenceStore
{
    public bool Killed { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Write(key, () => inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(key, () => inner.SetFloat(key, value));

    public void SetString(string key, string value) => Write(key, () => inner.SetString(key, value));

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => Write(key, () => inner.DeleteKey(key));

    public void DeleteAll() => Write(string.Empty, inner.DeleteAll);

    public IDisposable BeginBatch()
    {
        var batch = inner.BeginBatch();
        return new Batch(this, batch);
    }

    public void Flush()
    {
        if (!Killed)
        {
            inner.Flush();
        }
    }

    private void Write(string key, Action write)
    {
        if (Killed)
        {
            return;
        }

        if (key.StartsWith(killAtKeyPrefix, StringComparison.Ordinal))
        {
            Killed = true;
            throw new ProcessKilledException(key);
        }

        write();
    }

    private sealed class Batch(KilledProcessStore owner, IDisposable inner) : IDisposable
    {
        public void Dispose()
        {
            if (!owner.Killed)
            {
                inner.Dispose();
            }
        }
    }
}
