using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>Finds the launch's screens by name in every loaded scene and taps them through the input route.</summary>
public static class LaunchDriver
{
    /// <summary>The active object named <paramref name="name"/>, or null.</summary>
    public static GameObject? Shown(string name) => All().FirstOrDefault(gameObject => gameObject.Name == name && gameObject.ActiveInHierarchy);

    public static void Tap(this HeadlessHost host, string name)
    {
        var element = Shown(name) ?? throw new InvalidOperationException("Nothing named " + name + " is shown.");
        host.Tap(element.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.RunFrames(1);
    }

    /// <summary>Runs frames until the condition holds, letting real time pass for the network (at most <paramref name="realSeconds"/>).</summary>
    public static void RunUntilReal(this HeadlessHost host, string step, Func<bool> condition, double realSeconds)
    {
        var end = Environment.TickCount64 + (long)(realSeconds * 1000);
        while (!condition())
        {
            if (Environment.TickCount64 > end)
            {
                throw new TimeoutException($"Step \"{step}\" did not happen within {realSeconds} s of real time.");
            }

            host.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    private static IEnumerable<GameObject> All() =>
        SceneManager.LoadedScenes.Append(SceneManager.SurvivorScene)
            .SelectMany(scene => scene.GetRootGameObjects())
            .SelectMany(root => root.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(rect => rect.GameObject).Prepend(root));
}
