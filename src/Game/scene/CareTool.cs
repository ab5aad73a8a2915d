using System.Collections;
using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Scene;

/// <summary>
/// What the three drag tools share: the start on a cat, the routine that runs once per fixed step while
/// the tool lives (it follows the held pointer and counts touches on any cat collider for the cat it was
/// started on, at most one each 0.8 s), and the end step.
/// </summary>
public abstract class CareTool : Behaviour
{
    // Waits of every fixed step: the wait holds nothing, so one serves them all.
    private static readonly WaitForFixedUpdate NextFixedStep = new();

    public static readonly Vector2 StartPosition = new(81.21f, 336.84f);

    protected const float TouchInterval = 0.8f;
    protected const float PurrInterval = 1.55f;

    /// <summary>The layer mask of the cats' touch colliders.</summary>
    public LayerMask CatMask;

    /// <summary>Engine time before which no touch counts.</summary>
    public float LastTimeFeeded;

    /// <summary>Engine time before which no purr plays.</summary>
    public float PurrDelay;

    private Routine? routine;
    private Action<Kitty>? ended;

    /// <summary>The object that is dragged.</summary>
    protected abstract GameObject? Tool { get; }

    /// <summary>How far around the tool a cat collider counts as touched.</summary>
    protected abstract float Reach { get; }

    /// <summary>Whether the cat stays locked at the end, once all tutorials are finished (the reverse before).</summary>
    protected abstract bool KeepsCatLockedAfterTutorials { get; }

    /// <summary>Locks the cat, puts the tool at its start place and starts the tool routine (a running one stops).</summary>
    public void StartTool(Kitty cat, Action<Kitty> endCallback)
    {
        cat.Locked = true;
        ended = endCallback;
        if (Tool is { } tool)
        {
            tool.Transform.LocalPosition = new Vector3(StartPosition, cat.Transform.Position.Z);
            tool.SetActive(true);
        }

        GameObject.SetActive(true);
        Begin();
        routine?.Cancel();
        routine = StartRoutine(Run(cat));
    }

    /// <summary>Tool-specific set-up at each start.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>True once the tool has done its work.</summary>
    protected abstract bool IsFinished();

    /// <summary>One counted touch of <paramref name="cat"/> through <paramref name="touched"/>.</summary>
    protected abstract void Touch(Kitty cat, Collider2D touched);

    protected void Purr()
    {
        if (PurrDelay < GameTime.Time)
        {
            PurrDelay = GameTime.Time + PurrInterval;
            SoundManager.instance?.PlaySound(eSoundClips.Purr);
        }
    }

    private IEnumerator Run(Kitty cat)
    {
        while (true)
        {
            if (IsFinished())
            {
                Tool?.SetActive(false);
                End(cat);
                routine = null;
                yield break;
            }

            if (GameInput.PointerHeld && Tool is { } tool && Camera.main is { } camera)
            {
                var world = camera.ScreenToWorldPoint(new Vector3(GameInput.PointerPosition, 0f));
                tool.Transform.Position = new Vector3(world.X, world.Y, tool.Transform.Position.Z);
                if (LastTimeFeeded < GameTime.Time)
                {
                    var at = tool.Transform.Position;
                    if (Physics2D.OverlapCircle(new Vector2(at.X, at.Y), Reach, CatMask) is { } touched)
                    {
                        LastTimeFeeded = GameTime.Time + TouchInterval;
                        Touch(cat, touched);
                    }
                }
            }

            yield return NextFixedStep;
        }
    }

    private void End(Kitty cat)
    {
        bool keepLocked = TutorialStep.TutorialFinished ? KeepsCatLockedAfterTutorials : !KeepsCatLockedAfterTutorials;
        if (!keepLocked)
        {
            cat.Locked = false;
        }

        ended?.Invoke(cat);
        cat.CatOptionCanvas?.SetGroupActive(Ui.eCatMenus.Interactable, true);
    }
}
