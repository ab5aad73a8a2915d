using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Objects;

/// <summary>
/// The host's objects and their lifecycle: activation and deactivation callbacks, build batches, the
/// frame callbacks of joined behaviours, and the commit point that applies destroys, scene swaps and
/// joins.
/// </summary>
/// <remarks>
/// Behaviours that awake join <see cref="joined"/> only at <see cref="Commit"/>, and destroyed ones
/// leave it there, so the frame callbacks walk a list that never changes under them. Callbacks may
/// change anything; every transition re-checks a behaviour's state right before its callback.
/// </remarks>
internal sealed class ObjectWorld
{
    private static ObjectWorld? current;

    private readonly FrameClock clock;
    private readonly List<Behaviour> joined = [];
    private readonly List<Behaviour> joining = [];
    private readonly List<PendingDestroy> destroys = [];
    private readonly List<GameObject> built = [];

    // The behaviours a show, hide or enable walks, in lists kept for the next one (a callback may show or
    // hide again inside), so switching objects on and off makes no garbage.
    private readonly Stack<List<Behaviour>> spareBehaviourLists = new();
    private int buildDepth;

    internal ObjectWorld(FrameClock clock, CallbackGuard guard)
    {
        this.clock = clock;
        Guard = guard;
        Routines = new RoutineRunner(clock, guard);
        Scenes = new SceneSystem(this);
    }

    /// <summary>The running host's world; new objects join it.</summary>
    internal static ObjectWorld Current =>
        current ?? throw new InvalidOperationException("No host is running; create a GameHost or HeadlessHost before making game objects.");

    internal RoutineRunner Routines { get; }

    /// <summary>Where the exceptions of callbacks into game code go.</summary>
    internal CallbackGuard Guard { get; }

    internal SceneSystem Scenes { get; }

    internal static void Install(ObjectWorld? world) => current = world;

    /// <summary>Places a new object as a root of the creation scene; inside a build its callbacks wait for the build's end.</summary>
    internal void Add(GameObject gameObject)
    {
        gameObject.ActiveInHierarchy = true;
        gameObject.Transform.PlaceAsRoot(Scenes.CreationScene);
        if (buildDepth > 0)
        {
            gameObject.IsBuilding = true;
            built.Add(gameObject);
        }
    }

    /// <summary>Brings the subtree's active flags and callbacks in line with its switches, after a change at <paramref name="gameObject"/>.</summary>
    internal void Refresh(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        UpdateActiveFlags(gameObject, parent is null || parent.GameObject.ActiveInHierarchy);
        var behaviours = RentBehaviourList();
        try
        {
            CollectBehaviours(gameObject, behaviours);
            Transition(behaviours);
        }
        finally
        {
            ReturnBehaviourList(behaviours);
        }
    }

    /// <summary>Brings one behaviour's callbacks in line after it was added, enabled or disabled.</summary>
    internal void Refresh(Behaviour behaviour)
    {
        var behaviours = RentBehaviourList();
        try
        {
            behaviours.Add(behaviour);
            Transition(behaviours);
        }
        finally
        {
            ReturnBehaviourList(behaviours);
        }
    }

    /// <summary>Runs <paramref name="build"/> as one batch: its new objects get every Awake, then every OnEnable, when it returns.</summary>
    internal T Build<T>(Func<T> build)
    {
        buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            buildDepth--;
            if (buildDepth == 0)
            {
                ActivateBatch();
            }
        }
    }

    internal GameObject Instantiate(Template template, Transform? parent) => Build(() =>
    {
        var root = template.Build();
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }

        return root;
    });

    internal void RequestDestroy(object target, float delay) =>
        destroys.Add(new PendingDestroy(target, clock.TimeSeconds + Math.Max(0f, delay)));

    /// <summary>Tears down <paramref name="gameObject"/> and its subtree now (the commit point and scene unloads call this).</summary>
    internal void TearDown(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        var objects = new List<GameObject>();
        CollectSubtree(gameObject, objects);
        var behaviours = new List<Behaviour>();
        foreach (var o in objects)
        {
            o.IsTearingDown = true;
            foreach (var component in o.ComponentList)
            {
                if (component is Behaviour behaviour)
                {
                    behaviours.Add(behaviour);
                }
            }
        }

        foreach (var behaviour in behaviours)
        {
            Routines.StopAll(behaviour);
        }

        foreach (var behaviour in behaviours)
        {
            Disable(behaviour);
        }

        foreach (var behaviour in behaviours)
        {
            Destroyed(behaviour);
        }

        foreach (var o in objects)
        {
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
            foreach (var component in o.ComponentList)
            {
                component.IsDestroyed = true;
            }
        }

        gameObject.Transform.RemoveFromSiblings();
    }

    /// <summary>
    /// A commit point: due destroys, scene loads, then new behaviours join the frame callbacks.
    /// Asynchronous scene loads move only at the commit that ends a frame (<paramref name="endOfFrame"/>).
    /// </summary>
    internal void Commit(bool endOfFrame)
    {
        RunDueDestroys();
        Scenes.Commit(endOfFrame);
        RunDueDestroys();
        joined.RemoveAll(b => b.IsDestroyed);
        foreach (var behaviour in joining)
        {
            if (!behaviour.IsDestroyed)
            {
                joined.Add(behaviour);
            }
        }

        joining.Clear();
    }

    /// <summary>Start for every joined behaviour that is live and has not started.</summary>
    internal void RunStart()
    {
        for (var i = 0; i < joined.Count; i++)
        {
            var behaviour = joined[i];
            if (behaviour.IsLive && !behaviour.IsStarted)
            {
                behaviour.IsStarted = true;
                Guard.Run(behaviour, static b => b.InvokeStart(), "Start");
            }
        }
    }

    internal void RunFixedUpdate() => RunStarted(static b => b.InvokeFixedUpdate(), "FixedUpdate");

    internal void RunUpdate() => RunStarted(static b => b.InvokeUpdate(), "Update");

    internal void RunLateUpdate() => RunStarted(static b => b.InvokeLateUpdate(), "LateUpdate");

    /// <summary>Delivers an application callback, named <paramref name="name"/>, to every live behaviour, joined or still joining.</summary>
    internal void Broadcast<TArgument>(TArgument argument, Action<Behaviour, TArgument> callback, string name)
    {
        foreach (var behaviour in joined.Concat(joining).ToArray())
        {
            if (behaviour.IsLive)
            {
                Guard.Run(behaviour, argument, callback, name);
            }
        }
    }

    /// <summary>Tears down every object of every scene (the host's end).</summary>
    internal void TearDownAll()
    {
        foreach (var scene in Scenes.DrawOrder.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                TearDown(root.GameObject);
            }
        }

        destroys.Clear();
        joined.Clear();
        joining.Clear();
    }

    /// <summary>A frame callback for every joined behaviour that is live and started, in join order.</summary>
    private void RunStarted(Action<Behaviour> callback, string name)
    {
        for (var i = 0; i < joined.Count; i++)
        {
            var behaviour = joined[i];
            if (behaviour.IsLive && behaviour.IsStarted)
            {
                Guard.Run(behaviour, callback, name);
            }
        }
    }

    private static void UpdateActiveFlags(GameObject gameObject, bool parentActive)
    {
        gameObject.ActiveInHierarchy = parentActive && gameObject.ActiveSelf && !gameObject.IsDestroyed;
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            UpdateActiveFlags(transform.GetChild(i).GameObject, gameObject.ActiveInHierarchy);
        }
    }

    private static void CollectSubtree(GameObject gameObject, List<GameObject> objects)
    {
        objects.Add(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            CollectSubtree(child.GameObject, objects);
        }
    }

    private List<Behaviour> RentBehaviourList() => spareBehaviourLists.Count > 0 ? spareBehaviourLists.Pop() : [];

    private void ReturnBehaviourList(List<Behaviour> behaviours)
    {
        behaviours.Clear();
        spareBehaviourLists.Push(behaviours);
    }

    private static void CollectBehaviours(GameObject gameObject, List<Behaviour> behaviours)
    {
        foreach (var component in gameObject.ComponentList)
        {
            if (component is Behaviour behaviour)
            {
                behaviours.Add(behaviour);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectBehaviours(transform.GetChild(i).GameObject, behaviours);
        }
    }

    /// <summary>Whether the behaviour's object lets it awake: active in the hierarchy, built and not going away.</summary>
    private static bool CanWake(Behaviour behaviour)
    {
        var gameObject = behaviour.GameObject;
        return !behaviour.IsDestroyed && gameObject.ActiveInHierarchy && !gameObject.IsBuilding && !gameObject.IsTearingDown;
    }

    private static bool ShouldBeLive(Behaviour behaviour) => behaviour.IsAwake && behaviour.Enabled && CanWake(behaviour);

    private void Disable(Behaviour behaviour)
    {
        if (behaviour.IsLive)
        {
            behaviour.IsLive = false;
            Guard.Run(behaviour, static b => b.InvokeOnDisable(), "OnDisable");
        }
    }

    private void Destroyed(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        behaviour.IsDestroyed = true;
        if (behaviour.IsAwake)
        {
            Guard.Run(behaviour, static b => b.InvokeOnDestroy(), "OnDestroy");
        }
    }

    /// <summary>OnDisable where a behaviour stopped being live, then Awake where one may wake, then OnEnable where one became live.</summary>
    private void Transition(List<Behaviour> behaviours)
    {
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.GameObject.ActiveInHierarchy)
            {
                Routines.StopAll(behaviour);
            }

            if (behaviour.IsLive && !ShouldBeLive(behaviour))
            {
                Disable(behaviour);
            }
        }

        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsAwake && CanWake(behaviour))
            {
                behaviour.IsAwake = true;
                joining.Add(behaviour);
                Guard.Run(behaviour, static b => b.InvokeAwake(), "Awake");
            }
        }

        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsLive && ShouldBeLive(behaviour))
            {
                behaviour.IsLive = true;
                Guard.Run(behaviour, static b => b.InvokeOnEnable(), "OnEnable");
            }
        }
    }

    /// <summary>Ends the outermost build: the batch's objects get their callbacks together, roots in creation order.</summary>
    private void ActivateBatch()
    {
        var batch = built.ToArray();
        built.Clear();
        foreach (var gameObject in batch)
        {
            gameObject.IsBuilding = false;
        }

        var behaviours = new List<Behaviour>();
        var members = batch.ToHashSet();
        foreach (var gameObject in batch)
        {
            var parent = gameObject.Transform.Parent;
            if (!gameObject.IsDestroyed && (parent is null || !members.Contains(parent.GameObject)))
            {
                UpdateActiveFlags(gameObject, parent is null || parent.GameObject.ActiveInHierarchy);
                CollectBehaviours(gameObject, behaviours);
            }
        }

        Transition(behaviours);
    }

    private void RunDueDestroys()
    {
        int index;
        while ((index = FirstDueDestroy()) >= 0)
        {
            var target = destroys[index].Target;
            destroys.RemoveAt(index);
            if (target is GameObject gameObject)
            {
                TearDown(gameObject);
            }
            else
            {
                TearDown((Component)target);
            }
        }
    }

    /// <summary>The index of the first destroy that is due, or -1; a loop, so the steady frame allocates no predicate.</summary>
    private int FirstDueDestroy()
    {
        for (var i = 0; i < destroys.Count; i++)
        {
            if (destroys[i].Due <= clock.TimeSeconds)
            {
                return i;
            }
        }

        return -1;
    }

    private void TearDown(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            Routines.StopAll(behaviour);
            Disable(behaviour);
            Destroyed(behaviour);
        }

        component.IsDestroyed = true;
        component.GameObject.ComponentList.Remove(component);
    }

    private readonly record struct PendingDestroy(object Target, double Due);
}
