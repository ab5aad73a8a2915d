using ZorvikCats.Platform.Device;

namespace ZorvikCats.Platform.Testing;

/// <summary>
/// A time server a test answers by hand. Queries wait until the test calls <see cref="Answer"/> or
/// <see cref="Fail"/>; that one outcome then answers every query, those already waiting and later ones.
/// </summary>
public sealed class FakeTimeServer(string name = "the fake time server") : ITimeServer
{
    // Continuations run on the pool, as after a real socket answer, never inside the test's own call.
    private readonly TaskCompletionSource<DateTime?> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string Name => name;

    public Task<DateTime?> QueryUtcAsync(CancellationToken cancellation) => outcome.Task;

    /// <summary>Answers with <paramref name="utc"/> (a UTC time).</summary>
    public void Answer(DateTime utc) => outcome.SetResult(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    /// <summary>Gives no answer, as a time-out or a network failure does.</summary>
    public void Fail() => outcome.SetResult(null);
}
