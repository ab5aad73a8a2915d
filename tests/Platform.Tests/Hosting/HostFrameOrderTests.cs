/*
 * Pins down the order of work inside a frame and which objects take part in it. Actors, probes and
 * frame systems append to one CallbackLog, and each test compares the joined text, so a moved,
 * missing or extra step fails. The draw test reads the host's DrawList instead, where each label
 * draws its own object's name. Setup happens before RunFrames because Start, input and queued work
 * are handled inside the frame.
 */
using System.Collections;
using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.Tests.Objects;

namespace ZorvikCats.Platform.Tests.Hosting;

public sealed class HostFrameOrderTests : IDisposable
{
    /// <summary>
    /// With this step each frame makes one FixedUpdate, as the expected text shows; another step
    /// could change how many appear.
    /// </summary>
    private readonly HeadlessHost host = new(frameStep: 0.02);
    private readonly CallbackLog log = new();

    public HostFrameOrderTests() => CallbackLog.Current = log;

    public void Dispose() => host.Dispose();

    [Fact]
    public void FrameRunsItsStepsInTheDocumentedOrder()
    {
        host.AddFrameSystem(new LoggingSystem("System"));
        new GameObject("Actor").AddComponent<Actor>();
        var doomed = new GameObject("Doomed").AddComponent<Actor>();
        // Set before the first frame, so it already holds when Start runs. Doomed then starts no
        // routines and logs nothing but Draw and OnDestroy.
        doomed.Quiet = true;
        host.Input.Press(new Vector2(1, 1));

        // The bar separates setup from the first frame, and a second one separates the frames, so
        // an entry in the wrong frame is visible.
        log.Add("|");
        host.RunFrames(1);
        // Set between the frames, so Doomed is drawn in the first and destroyed in the second.
        doomed.DestroyInLateUpdate = true;
        host.MainThread.Enqueue(() => log.Add("Queued"));
        log.Add("|");
        host.RunFrames(1);

        // Three routines begin in Start and differ in what they wait for: the fixed-step one
        // resumes after FixedUpdate, the end-of-frame one after LateUpdate but before drawing, and
        // the null one in the next frame before FixedUpdate. Doomed's OnDestroy precedes drawing
        // in the second frame, so no Doomed.Draw follows it.
        Assert.Equal(
            "| Actor.Start(pointer down) Actor.FixedUpdate Actor.Routine(fixed step) Actor.Update System.Tick Actor.LateUpdate"
                + " Actor.Routine(end of frame) Actor.Draw Doomed.Draw"
                + " | Queued Actor.Routine(next frame) Actor.FixedUpdate Actor.Update System.Tick Actor.LateUpdate Doomed.OnDestroy Actor.Draw",
            log.Text);
    }

    [Fact]
    public void ApplicationCallbacksReachLiveBehavioursOnlyAndQuitOnce()
    {
        new GameObject("Live").AddComponent<Probe>();
        new GameObject("Off").AddComponent<Probe>().Enabled = false;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        // Removes what creating, disabling and hiding the probes has logged, so the text below
        // holds application callbacks alone.
        log.Clear();

        host.Pause(true);
        host.Focus(false);
        host.Quit();
        // The second call must add no entry; the expected text has OnApplicationQuit once.
        host.Quit();

        Assert.Equal("Live.OnApplicationPause(True) Live.OnApplicationFocus(False) Live.OnApplicationQuit", log.Text);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void FrameSystemsTickByOrderThenRegistration()
    {
        var late = new LoggingSystem("Late");
        // Registered first but ticks last, because order 10 outranks registration. Tweens and Ui
        // share the default order, which falls between -1 and 10, and keep their registration
        // sequence.
        host.AddFrameSystem(late, order: 10);
        host.AddFrameSystem(new LoggingSystem("Tweens"));
        host.AddFrameSystem(new LoggingSystem("Animators"), order: -1);
        host.AddFrameSystem(new LoggingSystem("Ui"));

        host.RunFrames(1);
        host.RemoveFrameSystem(late);
        host.RunFrames(1);

        Assert.Equal("Animators.Tick Tweens.Tick Ui.Tick Late.Tick Animators.Tick Tweens.Tick Ui.Tick", log.Text);
        // The lookup follows registration, not tick order: with Late removed, Tweens is the
        // earliest registered, although Animators ticks before it.
        Assert.Equal("Tweens", host.GetFrameSystem<LoggingSystem>()!.Name);
    }

    [Fact]
    public void DrawListFollowsScenesRootsAndChildrenSkippingWhatIsOff()
    {
        var first = Label("First");
        Label("Child", parent: first);
        Label("Grandchild", parent: first.Transform.Find("Child")!.GameObject);
        Label("Hidden", parent: first).SetActive(false);
        Label("Disabled").GetComponent<Text>()!.Enabled = false;
        // PlainText is a Component but not a Behaviour, which shows that drawing does not depend
        // on being a Behaviour.
        var plain = new GameObject("Plain");
        plain.AddComponent<PlainText>();
        GameObject.DontDestroyOnLoad(Label("Survivor"));
        Label("Second");
        // Moves First behind Plain and Second among the roots, and its children move with it.
        // Survivor still comes after them, since it no longer belongs to the scene.
        first.Transform.SetAsLastSibling();

        host.RunFrames(1);

        Assert.Equal(["Plain", "Second", "First", "Child", "Grandchild", "Survivor"], host.DrawList.Texts().Select(t => t.Text));
        // Part of a text is enough for a match: "Grand" finds Grandchild and "Sec" finds Second.
        Assert.True(host.DrawList.HasText("Grand"));
        Assert.Equal("Second", host.DrawList.FindText("Sec")!.Text);
    }

    /// <summary>
    /// Creates an object whose drawn text is its own name, so the draw list reads as a list of
    /// object names.
    /// </summary>
    private static GameObject Label(string name, GameObject? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent.Transform);
        }

        gameObject.AddComponent<Text>();
        return gameObject;
    }

    private sealed class Text : Behaviour, IDrawable
    {
        public void Draw(DrawList list) => list.Text(GameObject.Name, Vector2.Zero, 10, new Color32(0, 0, 0));
    }

    private sealed class PlainText : Component, IDrawable
    {
        public void Draw(DrawList list) => list.Text(GameObject.Name, Vector2.Zero, 10, new Color32(0, 0, 0));
    }

    private sealed class LoggingSystem(string name) : IFrameSystem
    {
        internal string Name => name;

        public void Tick(FrameClock clock) => CallbackLog.Current.Add($"{name}.Tick");
    }

    private sealed class Actor : Behaviour, IDrawable
    {
        internal bool Quiet { get; set; }

        internal bool DestroyInLateUpdate { get; set; }

        public void Draw(DrawList list) => CallbackLog.Current.Add($"{GameObject.Name}.Draw");

        protected override void Start()
        {
            Record($"Start({(GameInput.PointerDown ? "pointer down" : "no input")})");
            if (!Quiet)
            {
                StartRoutine(After(null, "next frame"));
                StartRoutine(After(new WaitForFixedUpdate(), "fixed step"));
                StartRoutine(After(new WaitForEndOfFrame(), "end of frame"));
            }
        }

        protected override void FixedUpdate() => Record("FixedUpdate");

        protected override void Update() => Record("Update");

        protected override void LateUpdate()
        {
            Record("LateUpdate");
            if (DestroyInLateUpdate)
            {
                GameObject.Destroy(GameObject);
            }
        }

        protected override void OnDestroy() => CallbackLog.Current.Add($"{GameObject.Name}.OnDestroy");

        /// <summary>
        /// Waits once, then logs. The yielded value alone decides at which point of the frame the
        /// label appears.
        /// </summary>
        private IEnumerator After(object? wait, string label)
        {
            yield return wait;
            CallbackLog.Current.Add($"{GameObject.Name}.Routine({label})");
        }

        /// <summary>
        /// Leaves out the entry for a quiet actor. Draw and OnDestroy write to the log directly, so
        /// they appear even then.
        /// </summary>
        private void Record(string entry)
        {
            if (!Quiet)
            {
                CallbackLog.Current.Add($"{GameObject.Name}.{entry}");
            }
        }
    }
}
