/*
 * Creates the objects through which cats are selected, cared for, pooled and pinned, and hands
 * them references to one another. Build stores the three tools made by Tool in the selection
 * component's fields, then gives that component to CatInteraction. The ring and the dragged
 * pictures are created inactive. The camera must already be in position, because the tools' depth
 * is worked out from it once.
 */
using System.Numerics;
using ZorvikCats.Assets.RoomCats;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets.Scenes;

/// <summary>
/// The room cats of the game scene: the waypoint manager, the pool of scene cats, the selection with its
/// ring, the care tools (hung under the camera, so they start in the same place of the screen), and the
/// off-screen pins. Built before the first room loads, so every part hears that load.
/// </summary>
public static class RoomCatsBuilder
{
    /// <summary>The tools' parent counts in design pixels, as the care tools' start place does.</summary>
    private const float ToolUnits = 1f / CareToolArt.PixelsPerUnit;

    public static void Build(Camera camera, CameraFocus focus)
    {
        new GameObject("ZorvikNodeManager").AddComponent<ZorvikNodeManager>();

        var selection = new GameObject("CatInteractionUI");
        var ui = selection.AddComponent<CatInteractionUI>();
        ui.cameraFocus = focus;
        var ring = new GameObject("SelectionRing");
        ring.Transform.SetParent(selection.Transform, keepWorld: false);
        var ringPicture = ring.AddComponent<SpriteRenderer>();
        ringPicture.Sprite = GameResources.Load<Sprite>(CareToolArt.SelectionRingPath);
        // A negative order keeps the ring behind the room's items, whose orders from
        // RoomTemplates.ItemOrder start at 0.
        ringPicture.SortingOrder = -100;
        ring.SetActive(false);
        ui.InteractionWindow = ring.Transform;

        var tools = new GameObject("CareTools");
        tools.Transform.SetParent(camera.Transform, keepWorld: false);
        // Cancels the camera's own depth: with the camera at z -10 the local z is 10, which puts
        // the tools on the room's plane at z 0.
        tools.Transform.LocalPosition = new Vector3(0f, 0f, -camera.Transform.LocalPosition.Z);
        tools.Transform.LocalScale = new Vector3(ToolUnits, ToolUnits, 1f);
        // The starting picture is number 3, the last entry of the Fishes array below, where each
        // index equals the number its sprite path ends in.
        var feed = Tool<CatFeedInteraction>(tools, "Fish", CareToolArt.FishPath + 3);
        feed.tool.FishObject = feed.dragged;
        feed.tool.Fishes = [.. Enumerable.Range(0, 4).Select(left => GameResources.Load<Sprite>(CareToolArt.FishPath + left))];
        var pet = Tool<CatPetinteraction>(tools, "PettingHand", CareToolArt.PettingHandPath);
        pet.tool.PettingHand = pet.dragged;
        var wash = Tool<CatWashInteraction>(tools, "WashHand", CareToolArt.WashHandPath);
        wash.tool.WashHand = wash.dragged;
        ui.catFeedInteraction = feed.tool;
        ui.catPetInteraction = pet.tool;
        ui.catWashInteraction = wash.tool;
        new GameObject("CatInteraction").AddComponent<CatInteraction>().catInteractionUI = ui;

        var pool = new GameObject("SceneCats");
        var cats = pool.AddComponent<SceneCatController>();
        cats.SceneCatsNodes = pool.Transform;
        cats.CatPrefab = GameResources.Load<Template>(RoomCatTemplate.TemplatePath);

        var pins = new GameObject("CatPins").AddComponent<CatPinController>();
        pins.catPinPrefab = GameResources.Load<Template>(CatPinTemplate.TemplatePath);
    }

    /// <summary>
    /// Puts the tool component on a holder and its picture on a child. The child is returned as
    /// well because each tool type keeps it in a differently named field, which the caller has to
    /// set.
    /// </summary>
    private static (T tool, GameObject dragged) Tool<T>(GameObject parent, string name, string spritePath)
        where T : CareTool, new()
    {
        var holder = new GameObject(name + "Tool");
        holder.Transform.SetParent(parent.Transform, keepWorld: false);
        var tool = holder.AddComponent<T>();
        tool.CatMask = LayerMask.FromLayers(RoomCatParts.CatLayer);
        var dragged = new GameObject(name);
        dragged.Transform.SetParent(holder.Transform, keepWorld: false);
        // Undoes the ToolUnits scale of the tools' parent: 1 / PixelsPerUnit times PixelsPerUnit
        // is 1, so the picture keeps its natural size while the holder's position still counts in
        // design pixels. The two scales must change together.
        dragged.Transform.LocalScale = new Vector3(CareToolArt.PixelsPerUnit, CareToolArt.PixelsPerUnit, 1f);
        var picture = dragged.AddComponent<SpriteRenderer>();
        picture.Sprite = GameResources.Load<Sprite>(spritePath);
        picture.SortingLayerName = SortingLayers.UI;
        picture.SortingOrder = 10;
        dragged.SetActive(false);
        return (tool, dragged);
    }
}
