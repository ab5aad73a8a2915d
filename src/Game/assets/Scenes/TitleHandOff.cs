using System.Collections;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Assets.Scenes;

/// <summary>Shows the title for a moment of real time, then opens the game scene in its place.</summary>
public sealed class TitleHandOff : Behaviour
{
    /// <summary>Real seconds the title stays before the game scene opens.</summary>
    public const float TitleSeconds = 1.2f;

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(HandOff());

    private static IEnumerator HandOff()
    {
        yield return new WaitForSecondsRealtime(TitleSeconds);
        SceneManager.LoadScene(GameScene.BuildIndex);
    }
}
