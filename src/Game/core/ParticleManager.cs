using System.Collections;
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Core;

/// <summary>
/// The pool of reward images on the interface canvas. Rewards are paid in the callbacks that run when an
/// image arrives at its counter, so while the object holding the canvas is hidden nothing flies, no
/// callback runs and nothing is paid.
/// </summary>
/// <remarks>
/// Images are made on demand and reused; an interrupted image leaves the pool for good. A series
/// (<see cref="SpawnBunch"/>) runs as a routine of this component on scaled time.
/// </remarks>
public sealed class ParticleManager : Behaviour
{
    public static ParticleManager? instance { get; private set; }

    /// <summary>Template of one reward image (a <see cref="CurvedAnimation"/> with its picture).</summary>
    public Template? imageTemplate { get; set; }

    /// <summary>Where the images live; its parent is the canvas object whose visibility gates every reward.</summary>
    public Transform? CanvasRect { get; set; }

    /// <summary>Counter positions, indexed by <see cref="eParticleTarget"/>.</summary>
    public List<Transform> ParticleTargets { get; } = [];

    /// <summary>Reward pictures: 0 coin (the pickups and the gold reveal take it from here), 1 gem, 2 fish.</summary>
    public List<Sprite> ParticleSprites { get; } = [];

    /// <summary>Idle reward images.</summary>
    public Queue<CurvedAnimation> currencyPool { get; } = new();

    /// <summary>
    /// Flies one image from <paramref name="origin"/> to the counter of <paramref name="target"/>;
    /// <paramref name="endCallback"/> runs on arrival. Does nothing at all while the canvas is hidden.
    /// </summary>
    /// <returns>Whether an image flies (so a caller knows its callback will get its chance).</returns>
    public bool SpawnParticle(Vector3 origin, Sprite? sprite, eParticleTarget target, Action? endCallback)
    {
        if (!IsCanvasShown())
        {
            return false;
        }

        return Fly(origin, sprite, ParticleTargets[(int)target].Position, endCallback);
    }

    /// <summary>
    /// Flies one image to any object's position, without the canvas object's test (an image still needs
    /// its canvas rectangle shown to fly).
    /// </summary>
    public bool SpawnParticle(Vector3 origin, Sprite? sprite, Transform target, Action? endCallback) =>
        Fly(origin, sprite, target.Position, endCallback);

    /// <summary>
    /// Sends <paramref name="steps"/> images one after another, <paramref name="delay"/> seconds apart:
    /// every image but the last runs <paramref name="intervalCallback"/> on arrival, the last runs
    /// <paramref name="endCallback"/>; <paramref name="spawnCallback"/> runs as each is sent. Images sent
    /// while the canvas is hidden are skipped with their callbacks.
    /// </summary>
    public void SpawnBunch(int steps, Vector3 origin, Sprite? sprite, eParticleTarget target, float delay,
        Action? endCallback, Action? intervalCallback, Action? spawnCallback)
    {
        if (steps <= 0)
        {
            return;
        }

        StartRoutine(Bunch(steps, origin, sprite, target, delay, endCallback, intervalCallback, spawnCallback));
    }

    internal static void Reset() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private bool IsCanvasShown() => CanvasRect?.Parent?.GameObject.ActiveInHierarchy ?? false;

    private IEnumerator Bunch(int steps, Vector3 origin, Sprite? sprite, eParticleTarget target, float delay,
        Action? endCallback, Action? intervalCallback, Action? spawnCallback)
    {
        for (int i = 0; i < steps; i++)
        {
            SpawnParticle(origin, sprite, target, i == steps - 1 ? endCallback : intervalCallback);
            spawnCallback?.Invoke();
            yield return new WaitForSeconds(delay);
        }
    }

    private bool Fly(Vector3 origin, Sprite? sprite, Vector3 destination, Action? endCallback)
    {
        // An image lives under the canvas rectangle and can only fly while that is shown; taking one from
        // the pool otherwise would leave it stuck, unpaid and out of the pool, until the canvas returns.
        if (CanvasRect is null || !CanvasRect.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (currencyPool.Count == 0 && !MakeImage())
        {
            return false;
        }

        var image = currencyPool.Dequeue();
        if (endCallback is not null)
        {
            image.endCall = endCallback;
        }

        if (sprite is not null && image.renderer is { } picture)
        {
            picture.Sprite = sprite;
        }

        image.Play(origin, destination);
        return true;
    }

    private bool MakeImage()
    {
        if (imageTemplate is null)
        {
            return false;
        }

        var made = GameObject.Instantiate(imageTemplate, CanvasRect!);
        made.Transform.LocalScale = Vector3.One;
        var image = made.GetComponent<CurvedAnimation>() ?? made.AddComponent<CurvedAnimation>();
        image.AnimationEnd += ReturnToPool;
        currencyPool.Enqueue(image);
        return true;
    }

    private void ReturnToPool(CurvedAnimation image)
    {
        image.GameObject.SetActive(false);
        currencyPool.Enqueue(image);
    }
}
