using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Tests.Persistence;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zorvikcats-tests-").FullName;

    public PersistentDataFolder DataFolder => new(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
