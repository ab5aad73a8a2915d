using ZorvikCats.Platform.Objects;
using ZorvikCats.Scene;

namespace ZorvikCats.Content;

/// <summary>
/// Starts the first unfinished tutorial when the game scene starts: the shed tutorial with the shed
/// music, else the garden or the lobby tutorial with the main music; nothing once all are finished. A
/// tutorial whose first step is not set is passed over (the shed falls through to the garden and the
/// lobby; an unset garden or lobby step starts nothing and changes no music).
/// </summary>
public sealed class TutorialCheck : Behaviour
{
    /// <summary>The first step of the shed tutorial.</summary>
    public TutorialStep? FirstStep;

    /// <summary>The first step of the garden tutorial.</summary>
    public TutorialStep? SecondStep;

    /// <summary>The first step of the lobby tutorial.</summary>
    public TutorialStep? ThirdStep;

    public static TutorialCheck? instance { get; private set; }

    /// <summary>Starts the first unfinished tutorial whose step is set, with its music.</summary>
    public void CheckTutorial()
    {
        if (!TutorialStep.IsFirstTutorialFinished && FirstStep is not null)
        {
            FirstStep.StartStep();
            SoundManager.instance?.PlayIntroMusic();
            return;
        }

        var step = !TutorialStep.IsSecondTutorialFinished ? SecondStep
            : !TutorialStep.IsThirdTutorialFinsihed ? ThirdStep
            : null;
        if (step is null)
        {
            return;
        }

        step.StartStep();
        SoundManager.instance?.PlayMusic();
    }

    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
