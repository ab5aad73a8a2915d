/*
 * Makes the pooled room cat available as a resource template. Registering sets up the menu's disc
 * pictures and stores the build method under the template path. A build goes from rig to action
 * list to assembled cat to menu, and returns the rig's root object.
 */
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

    public static void Register()
    {
        CatMenuBuilder.Register();
        GameResources.RegisterTemplate(TemplatePath, Build);
    }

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
        // The query above is lazy: the action entries are made when it is enumerated, and a second
        // pass would make new ones.
        var kitty = RoomCatParts.Assemble(rig.Root, rig.AnimatorHolder, actions, rig.Portal, rig.catRenderers);
        kitty.bHatFront = [.. rig.bHatFront];
        kitty.bHatSide = [.. rig.bHatSide];
        kitty.bMask = [.. rig.bMask];
        kitty.bNeck = [.. rig.bNeck];
        kitty.bShoesFront = [.. rig.bShoesFront];
        kitty.bShoesSide = [.. rig.bShoesSide];
        // The menu comes after assembly because it needs the cat's mood to be set already.
        CatMenuBuilder.Build(kitty);
        return rig.Root;
    }
}
