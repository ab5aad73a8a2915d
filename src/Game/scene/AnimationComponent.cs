using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>One action a cat can show: its animator object, how long it holds, and what leads into it.</summary>
public sealed class AnimationComponent
{
    public KActions action;

    public Animator? animator;

    public float minDuration;

    public float maxDuration;

    /// <summary>Shown first when switching to this action; <see cref="KActions.none"/> for none.</summary>
    public KActions transitoryAction;

    /// <summary>The animator's object, filled when the actions map is built.</summary>
    public GameObject? goComponent;
}
