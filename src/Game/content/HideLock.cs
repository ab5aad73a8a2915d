using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Content;

/// <summary>
/// A padlock prop that stands only until the shed tutorial is done: a room built after that hides it
/// when the lock first runs. (The shed's end also puffs every lock away itself.)
/// </summary>
public sealed class HideLock : Behaviour
{
    /// <inheritdoc/>
    protected override void Start()
    {
        if (TutorialStep.IsFirstTutorialFinished)
        {
            GameObject.SetActive(false);
        }
    }
}
