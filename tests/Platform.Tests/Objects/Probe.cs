using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Tests.Objects;

/// <summary>Collects callback names as "Object.Callback" entries, with "|" where a frame begins.</summary>
internal sealed class CallbackLog
{
    private readonly List<string> entries = [];

    /// <summary>The log the probes of the running test write to.</summary>
    internal static CallbackLog Current { get; set; } = new();

    internal string Text => string.Join(" ", entries);

    internal void Add(string entry) => entries.Add(entry);

    internal void Clear() => entries.Clear();
}

/// <summary>A behaviour that writes every callback to <see cref="CallbackLog.Current"/> and can run scripted code in Update.</summary>
internal class Probe : Behaviour
{
    /// <summary>Runs in Update (after the entry is written), then is forgotten.</summary>
    internal Action<Probe>? OnNextUpdate { get; set; }

    protected override void Awake() => Record();

    protected override void OnEnable() => Record();

    protected override void Start() => Record();

    protected override void FixedUpdate() => Record();

    protected override void Update()
    {
        Record();
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    protected override void LateUpdate() => Record();

    protected override void OnDisable() => Record();

    protected override void OnDestroy() => Record();

    protected override void OnApplicationPause(bool paused) => Record($"OnApplicationPause({paused})");

    protected override void OnApplicationFocus(bool focused) => Record($"OnApplicationFocus({focused})");

    protected override void OnApplicationQuit() => Record();

    private void Record([System.Runtime.CompilerServices.CallerMemberName] string callback = "") =>
        CallbackLog.Current.Add($"{GameObject.Name}.{callback}");
}
