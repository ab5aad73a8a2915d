using ZorvikCats.Assets.Cats;
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.RoomCats;

/// <summary>The scene cat of the room pool: the cat rig with every action's object, timings and way in, made a room cat.</summary>
public static class RoomCatTemplate
{
    public const string TemplatePath = "Scene/RoomCat";

    public static void Register() => GameResources.RegisterTemplate(TemplatePath, Build);

    public static GameObject Build()
    {
        var rig = CatRig.Build();
        var actions = CatRigActions.All.Select(entry => new AnimationComponent
        {
            action = entry.Action,
            animator = rig.Animators[entry.ObjectName],
            minDuration = entry.MinDuration,
            maxDuration = entry.MaxDuration,
            transitoryAction = entry.TransitoryAction,
        });
        var kitty = RoomCatParts.Assemble(rig.Root, rig.AnimatorHolder, actions, rig.Portal, rig.catRenderers);
        kitty.bHatFront = [.. rig.bHatFront];
        kitty.bHatSide = [.. rig.bHatSide];
        kitty.bMask = [.. rig.bMask];
        kitty.bNeck = [.. rig.bNeck];
        kitty.bShoesFront = [.. rig.bShoesFront];
        kitty.bShoesSide = [.. rig.bShoesSide];
        AddNeedBubble(kitty);
        return rig.Root;
    }

    /// <summary>The need bubble over the cat's head, hidden until the cat has a need; its icons are the care tools.</summary>
    private static void AddNeedBubble(Kitty kitty)
    {
        var bubble = new GameObject("NeedBubble");
        bubble.Transform.SetParent(kitty.Transform, keepWorld: false);
        bubble.Transform.LocalPosition = new Vector3(0.35f, 1.15f, 0f);
        var back = bubble.AddComponent<SpriteRenderer>();
        back.Sprite = GameResources.Load<Sprite>(CareToolArt.NeedBubblePath);
        back.SortingOrder = 200;
        var icon = new GameObject("NeedIcon");
        icon.Transform.SetParent(bubble.Transform, keepWorld: false);
        icon.Transform.LocalPosition = new Vector3(0.05f, 0.46f, 0f);
        icon.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        var image = icon.AddComponent<SpriteRenderer>();
        image.SortingOrder = 201;
        bubble.SetActive(false);

        var mood = kitty.Mood!;
        mood.MoodBubble = bubble;
        mood.MoodImage = image;
        mood.FeedSprite = GameResources.Load<Sprite>(CareToolArt.FishPath + 3);
        mood.PetSprite = GameResources.Load<Sprite>(CareToolArt.PettingHandPath);
        mood.WashSprite = GameResources.Load<Sprite>(CareToolArt.WashHandPath);
    }
}
