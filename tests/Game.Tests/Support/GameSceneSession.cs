using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The booted game taken to its game scene the way a player reaches it: the store is seeded while the
/// title shows, then the title hands over and the scene's start-up loads its first room.
/// </summary>
public sealed class GameSceneSession : IDisposable
{
    public static readonly string[] TutorialFlags = ["Tutorial_Finished_Shed", "Tutorial_Finished_Garden", "Tutorial_Finished_Lobby"];

    public GameSceneSession(DirectoryInfo? dataFolder = null)
    {
        Session = new GameSession(new LaunchOptions { Folder = dataFolder });
        Host.FrameStep = 0.02;
    }

    /// <summary>The game scene of <paramref name="session"/>, which the scene session disposes.</summary>
    public GameSceneSession(GameSession session)
    {
        Session = session;
        Host.FrameStep = 0.02;
    }

    public GameSession Session { get; }

    public HeadlessHost Host => Session.Host;

    public CanvasManager Hub => CanvasManager.instance ?? throw new InvalidOperationException("No interface hub.");

    public PopUpManager Stack => PopUpManager.instance ?? throw new InvalidOperationException("No pop-up manager.");

    /// <summary>Marks all three tutorials finished, as a player past the tutorials has them.</summary>
    public static void SeedFinishedTutorials()
    {
        foreach (var flag in TutorialFlags)
        {
            Preferences.SetInt(flag, 1);
        }
    }

    /// <summary>Runs until the game scene is up and room <paramref name="room"/> is loaded.</summary>
    public void OpenGameScene(int room)
    {
        Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == "Game", maxSeconds: 30);
        Host.RunUntil("the title has faded out", () => SceneManager.ActiveScene.GetRootGameObjects().All(root => root.Name != "SplashSceneLoader"), maxSeconds: 5);
        Host.RunUntil($"room {room} is loaded", () => RoomController.CurrentRoomID == room, maxSeconds: 2);
        Host.RunFrames(2);
    }

    /// <summary>Taps the middle of an interface element through the input route, then lets one frame pass.</summary>
    public void Tap(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException(element.Name + " is no interface element.");
        Host.Tap(rect.ScreenRect.Center);
        Host.RunFrames(1);
    }

    /// <summary>Taps a point of a room prop's collider that nothing else covers (the counters, a bubble), through the input route, then lets one frame pass.</summary>
    public void TapInRoom(GameObject prop)
    {
        var collider = prop.GetComponent<BoxCollider2D>() ?? throw new InvalidOperationException(prop.Name + " has no collider.");
        var camera = Camera.main!;
        for (var i = 0; i < 25; i++)
        {
            var offset = new Vector2((((i % 5) / 4f) - 0.5f) * collider.Size.X * 0.8f, (((i / 5) / 4f) - 0.5f) * collider.Size.Y * 0.8f);
            var at = camera.WorldToScreenPoint(prop.Transform.Position + new Vector3(collider.Offset + offset, 0f));
            var point = new Vector2(at.X, at.Y);
            if (EventSystem.current?.Raycast(point).GameObject == prop)
            {
                Host.Tap(point);
                Host.RunFrames(1);
                return;
            }
        }

        throw new InvalidOperationException("No point of " + prop.Name + " takes a tap.");
    }

    /// <summary>The interface element named <paramref name="name"/> under the interface canvas (inactive ones too).</summary>
    public GameObject Element(string name) =>
        Hub.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).FirstOrDefault(rect => rect.GameObject.Name == name)?.GameObject
        ?? throw new InvalidOperationException("No interface element " + name);

    /// <summary>Presses the back key and lets one frame pass.</summary>
    public void Back()
    {
        Host.PressKey(Key.Escape);
        Host.RunFrames(1);
    }

    public void Dispose() => Session.Dispose();
}
