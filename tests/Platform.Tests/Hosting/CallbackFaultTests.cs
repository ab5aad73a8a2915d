/*
 * Makes one callback or routine throw and checks who notices. Faulty records each callback through
 * Probe and then throws from the one named in Throws, so the shared CallbackLog shows which
 * callbacks ran while a MemoryLogSink shows what was reported. GameHost is expected to turn the
 * exception into one error entry and carry on, whereas HeadlessHost passes it to the caller of
 * RunFrames. CallbackLog.Current is static, so the constructor replaces it before each test.
 */
using System.Collections;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Objects;

namespace ZorvikCats.Platform.Tests.Hosting;

/// <summary>The device host logs a callback's exception and goes on; the headless host lets it through.</summary>
public sealed class CallbackFaultTests
{
    /// <summary>
    /// Expected callback order for one object, from creation through one frame to quitting. Entries
    /// are compared after the object name has been cut off, so "Healthy.Awake" counts as "Awake".
    /// </summary>
    private const string Every = "Awake OnEnable Start FixedUpdate Update LateUpdate OnApplicationQuit";

    public CallbackFaultTests() => CallbackLog.Current = new CallbackLog();

    [Theory]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnApplicationQuit")]
    public void DeviceHostLogsTheFaultWithObjectAndComponentAndRunsEveryOtherCallback(string callback)
    {
        var log = new MemoryLogSink();
        using (var host = new GameHost(null!, null!, null!))
        {
            host.AddLogSink(log);
            var room = new GameObject("Room");
            var broken = new GameObject("Broken");
            // The parent matters to the expected message, which names the object by its path,
            // "Room/Broken".
            broken.Transform.SetParent(room.Transform, keepWorld: false);
            broken.AddComponent<Faulty>().Throws = callback;
            new GameObject("Healthy").AddComponent<Probe>();

            // One frame covers Start to LateUpdate, and Quit adds OnApplicationQuit, so each
            // callback in the inline data gets its chance to throw.
            host.Frame(0.02);
            host.Quit();
        }

        var entries = CallbackLog.Current.Text.Split(' ');
        // The host has been disposed by now, and teardown records further entries such as
        // OnDisable and OnDestroy. Take(7) keeps the seven names in Every and drops those.
        Assert.Equal(Every, string.Join(' ', entries.Where(e => e.StartsWith("Healthy.", StringComparison.Ordinal)).Select(e => e["Healthy.".Length..]).Take(7)));
        Assert.Equal(Every, string.Join(' ', entries.Where(e => e.StartsWith("Broken.", StringComparison.Ordinal)).Select(e => e["Broken.".Length..]).Take(7)));
        var error = Assert.Single(log.TextsAt(LogLevel.Error));
        Assert.StartsWith($"{callback} of Faulty on \"Room/Broken\" threw InvalidOperationException: {callback} broke", error, StringComparison.Ordinal);
    }

    [Fact]
    public void DeviceHostEndsAThrowingRoutineAsFaultedAndKeepsTheOthersRunning()
    {
        var log = new MemoryLogSink();
        using var host = new GameHost(null!, null!, null!);
        host.AddLogSink(log);
        var owner = new GameObject("Spawner").AddComponent<Probe>();
        var broken = owner.StartRoutine(ThrowOnSecondStep());
        var ticks = 0;
        var healthy = owner.StartRoutine(Count(() => ticks++));

        // The broken routine throws when the first frame resumes it. The two later frames show
        // that the healthy one on the same owner still advances.
        for (var i = 0; i < 3; i++)
        {
            host.Frame(0.02);
        }

        Assert.Equal(RoutineState.Faulted, broken.State);
        Assert.True(healthy.IsRunning);
        // Three ticks in three frames means that Count had already reached its first yield when
        // the first frame resumed it.
        Assert.Equal(3, ticks);
        Assert.StartsWith("A routine of Probe on \"Spawner\" threw", Assert.Single(log.TextsAt(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessHostLetsTheFaultReachTheTest()
    {
        using var host = new HeadlessHost();
        new GameObject("Broken").AddComponent<Faulty>().Throws = "Update";

        var fault = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
        Assert.Equal("Update broke", fault.Message);
    }

    private static IEnumerator ThrowOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("the routine broke");
    }

    /// <summary>
    /// Yields before ticking, so starting the routine counts nothing and each resume counts once.
    /// It has no end of its own, which lets the test expect IsRunning.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    /// <summary>A probe that throws from one named callback after recording it.</summary>
    private sealed class Faulty : Probe
    {
        public string Throws { get; set; } = "";

        protected override void Start()
        {
            // The base call comes first in each override so that the entry is in the log before
            // the throw. In the other order the broken object's list would lack the faulty
            // callback and no longer equal Every.
            base.Start();
            ThrowIf("Start");
        }

        protected override void FixedUpdate()
        {
            base.FixedUpdate();
            ThrowIf("FixedUpdate");
        }

        protected override void Update()
        {
            base.Update();
            ThrowIf("Update");
        }

        protected override void LateUpdate()
        {
            base.LateUpdate();
            ThrowIf("LateUpdate");
        }

        protected override void OnApplicationQuit()
        {
            base.OnApplicationQuit();
            ThrowIf("OnApplicationQuit");
        }

        /// <summary>
        /// Throws when the name equals Throws exactly, including case. With Throws set to "Update",
        /// the log gains "Broken.Update" and the exception says "Update broke", the text both
        /// hosts' tests look for.
        /// </summary>
        private void ThrowIf(string callback)
        {
            if (Throws == callback)
            {
                throw new InvalidOperationException(callback + " broke");
            }
        }
    }
}
