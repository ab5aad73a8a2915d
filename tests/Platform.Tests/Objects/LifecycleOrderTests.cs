/*
 * Runs small scripted scenarios and compares the complete sequence of lifecycle callbacks with an
 * expected string. Scripts holds what each scenario does and Scenarios what it must log, joined by
 * the scenario name. A script acts through Stage, which creates objects carrying a Probe and
 * writes a mark before each frame. Probes and Stage write to the same CallbackLog, so the text
 * shows whether a callback came at once from a call or later within a frame.
 */
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Objects;

/// <summary>The order of every lifecycle callback, pinned scenario by scenario.</summary>
/// <remarks>Frames last 0.02 s, so each frame runs exactly one fixed step. "|" marks the start of a frame.</remarks>
public sealed class LifecycleOrderTests : IDisposable
{
    /// <summary>
    /// The callbacks of a component's first frame. Start runs once, so expectations for later
    /// frames list only the other three.
    /// </summary>
    private const string Frame = "Start FixedUpdate Update LateUpdate";

    /// <summary>
    /// The keys must match the names in Scenarios exactly. A name missing here makes its case fail
    /// on lookup, while a script without an expectation is simply not run.
    /// </summary>
    private static readonly Dictionary<string, Action<Stage>> Scripts = new()
    {
        ["create"] = s =>
        {
            s.Spawn("A");
            s.Frames(2);
        },
        ["create inactive, then activate"] = s =>
        {
            // Being inactive when the Probe is added holds back even Awake, so the first frame
            // logs nothing but its mark.
            var a = s.Spawn("A", active: false);
            s.Frames(1);
            a.SetActive(true);
            s.Frames(1);
        },
        ["deactivate and reactivate the object"] = s =>
        {
            var a = s.Spawn("A");
            s.Frames(1);
            // OnDisable is logged by this call itself, ahead of the next mark. Reactivation brings
            // OnEnable but neither a second Awake nor a second Start.
            a.SetActive(false);
            s.Frames(1);
            a.SetActive(true);
            s.Frames(1);
        },
        ["deactivate and reactivate the parent"] = s =>
        {
            var parent = new GameObject("P");
            s.Spawn("C", parent: parent);
            s.Frames(1);
            parent.SetActive(false);
            s.Frames(1);
            parent.SetActive(true);
            s.Frames(1);
        },
        ["child of an inactive parent waits for it"] = s =>
        {
            var parent = new GameObject("P");
            // Must come before Spawn: a child added under an active parent would awake
            // immediately.
            parent.SetActive(false);
            s.Spawn("C", parent: parent);
            s.Frames(1);
            parent.SetActive(true);
            s.Frames(1);
        },
        ["disable and enable the component"] = s =>
        {
            var a = s.Spawn("A");
            s.Frames(1);
            a.GetComponent<Probe>()!.Enabled = false;
            s.Frames(1);
            a.GetComponent<Probe>()!.Enabled = true;
            s.Frames(1);
        },
        ["disabled in its template: awakes, starts once enabled"] = s =>
        {
            var a = GameObject.Instantiate(new Template("A", () =>
            {
                var root = new GameObject("A");
                // Callbacks wait until the template is fully built, so the Probe is already
                // disabled when they begin: Awake still runs, OnEnable does not.
                root.AddComponent<Probe>().Enabled = false;
                return root;
            }));
            s.Frames(1);
            a.GetComponent<Probe>()!.Enabled = true;
            s.Frames(1);
        },
        ["template batch: every Awake before any OnEnable"] = s =>
        {
            GameObject.Instantiate(new Template("R", () =>
            {
                var root = new GameObject("R");
                root.AddComponent<Probe>();
                var child = new GameObject("K");
                child.AddComponent<Probe>();
                // The child is attached after both probes were added, yet the log shows the batch
                // going parent first within each callback.
                child.Transform.SetParent(root.Transform);
                return root;
            }));
            s.Frames(1);
        },
        ["destroy"] = s =>
        {
            var a = s.Spawn("A");
            s.Frames(1);
            GameObject.Destroy(a);
            // Requested between frames, the destruction is carried out at the start of the first
            // frame, before any update. The second frame stays empty, showing that nothing
            // follows.
            s.Frames(2);
        },
        ["destroy a parent: OnDisable for the subtree, then OnDestroy"] = s =>
        {
            var parent = s.Spawn("P");
            // Both are spawned directly, without a template, so P finishes Awake and OnEnable
            // before C begins.
            s.Spawn("C", parent: parent);
            s.Frames(1);
            GameObject.Destroy(parent);
            s.Frames(1);
        },
        ["destroy during Update"] = s =>
        {
            var a = s.Spawn("A");
            s.Frames(1);
            // Requested inside Update, the destruction waits for the end of that frame, so
            // LateUpdate still runs before OnDisable.
            a.GetComponent<Probe>()!.OnNextUpdate = p => GameObject.Destroy(p.GameObject);
            s.Frames(2);
        },
        ["destroy an object that never awoke"] = s =>
        {
            var a = s.Spawn("A", active: false);
            // Having never awoken, the object gets neither OnDisable nor OnDestroy.
            GameObject.Destroy(a);
            s.Frames(1);
        },
        ["create during Update"] = s =>
        {
            var a = s.Spawn("A");
            s.Frames(1);
            // B awakes and is enabled inside A's Update but joins the frame loop only in the next
            // frame, so it misses this frame's LateUpdate.
            a.GetComponent<Probe>()!.OnNextUpdate = _ => s.Spawn("B");
            s.Frames(2);
        },
        ["single scene load: old scene torn down, new scene built as one batch"] = s =>
        {
            SceneManager.Register(1, "Next", _ =>
            {
                new GameObject("N1").AddComponent<Probe>();
                new GameObject("N2").AddComponent<Probe>();
            });
            s.Spawn("Old");
            s.Frames(1);
            // Takes effect at the start of the next frame. The old scene is torn down first, and
            // the new objects get their Start and updates in that same frame.
            SceneManager.LoadScene("Next");
            s.Frames(1);
        },
    };

    private readonly HeadlessHost host = new(frameStep: 0.02);
    private readonly CallbackLog log = new();

    /// <summary>
    /// Probes find the log through this static property, so it has to be the same instance that
    /// Stage marks frames in.
    /// </summary>
    public LifecycleOrderTests() => CallbackLog.Current = log;

    /// <summary>
    /// Callbacks caused between frames stand before the next "|", those of a frame after it. For
    /// "create", the first At expands to "A.Start A.FixedUpdate A.Update A.LateUpdate". A string
    /// ending in "|" means that the last frame ran no callbacks.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "create", $"A.Awake A.OnEnable | {At("A", Frame)} | {At("A", "FixedUpdate Update LateUpdate")}" },
        { "create inactive, then activate", $"| A.Awake A.OnEnable | {At("A", Frame)}" },
        {
            "deactivate and reactivate the object",
            $"A.Awake A.OnEnable | {At("A", Frame)} A.OnDisable | A.OnEnable | {At("A", "FixedUpdate Update LateUpdate")}"
        },
        {
            "deactivate and reactivate the parent",
            $"C.Awake C.OnEnable | {At("C", Frame)} C.OnDisable | C.OnEnable | {At("C", "FixedUpdate Update LateUpdate")}"
        },
        { "child of an inactive parent waits for it", $"| C.Awake C.OnEnable | {At("C", Frame)}" },
        {
            "disable and enable the component",
            $"A.Awake A.OnEnable | {At("A", Frame)} A.OnDisable | A.OnEnable | {At("A", "FixedUpdate Update LateUpdate")}"
        },
        { "disabled in its template: awakes, starts once enabled", $"A.Awake | A.OnEnable | {At("A", Frame)}" },
        {
            "template batch: every Awake before any OnEnable",
            "R.Awake K.Awake R.OnEnable K.OnEnable | R.Start K.Start R.FixedUpdate K.FixedUpdate R.Update K.Update R.LateUpdate K.LateUpdate"
        },
        { "destroy", $"A.Awake A.OnEnable | {At("A", Frame)} | A.OnDisable A.OnDestroy |" },
        {
            "destroy a parent: OnDisable for the subtree, then OnDestroy",
            "P.Awake P.OnEnable C.Awake C.OnEnable | P.Start C.Start P.FixedUpdate C.FixedUpdate P.Update C.Update P.LateUpdate C.LateUpdate"
                + " | P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy"
        },
        {
            "destroy during Update",
            $"A.Awake A.OnEnable | {At("A", Frame)} | A.FixedUpdate A.Update A.LateUpdate A.OnDisable A.OnDestroy |"
        },
        { "destroy an object that never awoke", "|" },
        {
            "create during Update",
            $"A.Awake A.OnEnable | {At("A", Frame)} | A.FixedUpdate A.Update B.Awake B.OnEnable A.LateUpdate"
                + " | B.Start A.FixedUpdate B.FixedUpdate A.Update B.Update A.LateUpdate B.LateUpdate"
        },
        {
            "single scene load: old scene torn down, new scene built as one batch",
            $"Old.Awake Old.OnEnable | {At("Old", Frame)} | Old.OnDisable Old.OnDestroy N1.Awake N2.Awake N1.OnEnable N2.OnEnable"
                + " N1.Start N2.Start N1.FixedUpdate N2.FixedUpdate N1.Update N2.Update N1.LateUpdate N2.LateUpdate"
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void CallbacksRunInTheDocumentedOrder(string scenario, string expected)
    {
        // The whole text is compared, so an extra callback fails the case just as a missing or
        // misplaced one does.
        Scripts[scenario](new Stage(host, log));

        Assert.Equal(expected, log.Text);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Puts the name before each callback: At("A", "Update LateUpdate") gives "A.Update
    /// A.LateUpdate".
    /// </summary>
    private static string At(string name, string callbacks) =>
        string.Join(" ", callbacks.Split(' ').Select(callback => $"{name}.{callback}"));

    private sealed class Stage(HeadlessHost host, CallbackLog log)
    {
        /// <summary>
        /// The Probe is added last, once activity and parent are settled. Added earlier, it would
        /// awake at once on an object meant to start inactive or to wait for its parent.
        /// </summary>
        internal GameObject Spawn(string name, bool active = true, GameObject? parent = null)
        {
            var gameObject = new GameObject(name);
            gameObject.SetActive(active);
            if (parent is not null)
            {
                gameObject.Transform.SetParent(parent.Transform);
            }

            gameObject.AddComponent<Probe>();
            return gameObject;
        }

        internal void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The mark is written before the frame runs, so everything the frame does falls
                // after it.
                log.Add("|");
                host.RunFrames(1);
            }
        }
    }
}
