using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Content;

/// <summary>
/// A tutorial step as a scene component: starting it tells its listeners and shows its object; ending it
/// tells its listeners, hides its object and starts the next step. Concrete steps override both.
/// </summary>
public partial class TutorialStep : Behaviour
{
    /// <summary>What the scene does when the step starts.</summary>
    public UiEvent OnStepCalled = new();

    /// <summary>What the scene does when the step ends.</summary>
    public UiEvent OnEndCalled = new();

    /// <summary>Started when this step ends; may be empty.</summary>
    public TutorialStep? NextStep;

    public virtual void StartStep()
    {
        OnStepCalled.Invoke();
        GameObject.SetActive(true);
    }

    public virtual void EndStep()
    {
        OnEndCalled.Invoke();
        GameObject.SetActive(false);
        NextStep?.StartStep();
    }
}
