using ZorvikCats.Content;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Tutorials;

/// <summary>The garden step of the game scene: switched off, travelling with the room camera's focus, handing over to the lobby step.</summary>
internal static class GardenTutorialBuilder
{
    public static TutorialStep_Garden Build(Platform.Scenes.Scene scene, CameraFocus focus, TutorialStep lobby)
    {
        var step = new GameObject("TutorialStep_Garden");
        step.Transform.SetParent(TutorialsRoot.In(scene), keepWorld: false);
        var garden = step.AddComponent<TutorialStep_Garden>();
        garden.drag = focus;
        garden.ThirdTutorialSteep = lobby;
        step.SetActive(false);
        return garden;
    }
}
