using System.Numerics;
using ZorvikCats.Assets.Audio;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Assets.NewCat;
using ZorvikCats.Assets.Rewards;
using ZorvikCats.Assets.Tutorials;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;
using ZorvikCats.Services;

namespace ZorvikCats.Assets.Scenes;

/// <summary>
/// The game scene: the room camera with its drag and focus, the sound manager with its music, the
/// particle emitters, the reward-particle canvas, the room coin pool, the interface canvas with its hub,
/// the room cats with their selection, care tools and pins, the rewarded-video component and the
/// advertisement-cat check, the tutorial check and the start-up component, which loads the first room.
/// </summary>
/// <remarks>
/// Built in this order on purpose: the sound manager publishes itself when it starts, and starts run in
/// creation order, so it is there when the start-up component starts the music on the same frame.
/// </remarks>
public static class GameScene
{
    public const int BuildIndex = 2;

    public const string Name = "Game";

    private const float CameraZ = -10f;

    /// <summary>The drag's collider covers any room at any zoom: it moves with the camera.</summary>
    private const float DragSurface = 100f;

    private static readonly Color32 Backdrop = Color32.FromHex("#3A2A30");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Platform.Scenes.Scene scene)
    {
        SoundSetup.Build();
        var (focus, drag) = BuildCamera();
        EmitterLooks.CreateController();
        GameObject.Instantiate(GameResources.Load<Template>(RewardAssets.RewardCanvasPath)!);
        var coins = new GameObject("SceneCoinController").AddComponent<SceneCoinController>();
        coins.CoinPrefab = GameResources.Load<Template>(RewardAssets.SceneCoinPath);
        var hub = GameInterfaceBuilder.Build(focus, drag);
        RoomCatsBuilder.Build(focus.mCamera!, focus);
        CatBoxBuilder.Build(hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!.GameObject);
        new GameObject("VornAds").AddComponent<VornAds>();
        new GameObject("SceneAdController").AddComponent<SceneAdController>();
        var check = new GameObject("TutorialCheck").AddComponent<TutorialCheck>();
        check.FirstStep = ShedTutorialBuilder.Build(TutorialsRoot.In(scene), hub, focus);
        check.ThirdStep = LobbyTutorialBuilder.Build(scene, focus);
        check.SecondStep = GardenTutorialBuilder.Build(scene, focus, check.ThirdStep);
        new GameObject("NotificationController").AddComponent<NotificationController>();
        new GameObject("OutOfAppPopup").AddComponent<OutOfAppPopup>();
        var start = new GameObject("GameInitializer").AddComponent<GameInitializer>();
        start.RoomTransform = new GameObject("Rooms").Transform;
    }

    private static (CameraFocus Focus, CameraDrag Drag) BuildCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, CameraZ);
        camera.BackgroundColor = Backdrop;

        var dragObject = new GameObject("CameraDrag");
        dragObject.Transform.SetParent(camera.Transform, keepWorld: false);
        dragObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraZ);
        dragObject.AddComponent<BoxCollider2D>().Size = new Vector2(DragSurface, DragSurface);
        var drag = dragObject.AddComponent<CameraDrag>();
        drag.mCamera = camera;

        var focus = camera.GameObject.AddComponent<CameraFocus>();
        focus.mCamera = camera;
        focus.cameraDrag = drag;
        return (focus, drag);
    }
}
