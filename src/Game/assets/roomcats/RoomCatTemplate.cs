using ZorvikCats.Assets.Cats;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.RoomCats;

/// <summary>The scene cat of the room pool: the cat rig with every action's object, timings and way in, made a room cat.</summary>
public static class RoomCatTemplate
{
    public const string TemplatePath = "Scene/RoomCat";

    public static void Register() => GameResources.RegisterTemplate(TemplatePath, Build);

    public static Platform.Objects.GameObject Build()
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
        return rig.Root;
    }
}
