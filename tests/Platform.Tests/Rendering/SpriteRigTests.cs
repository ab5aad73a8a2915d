/*
 * Checks that a sprite rig builds named child parts, lets callers change them by name and refuses
 * bad names. The constructor sets up one four-part cat inside a fresh scene, and the tests then
 * change that rig and read back either a part's renderer or the sprites of the next drawn frame.
 * The parts are deliberately added in a different order from their sorting orders, so the two can
 * be told apart. Dispose closes the scene after each test.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class SpriteRigTests : IDisposable
{
    private readonly RenderScene scene = new();
    private readonly SpriteRig rig;

    public SpriteRigTests()
    {
        var cat = new GameObject("Cat");
        cat.AddComponent<SortingGroup>();
        rig = cat.AddComponent<SpriteRig>();
        rig.AddPart("Body", RenderScene.Solid("body", new Color32(230, 160, 80)), Vector2.Zero, sortingOrder: 0);
        rig.AddPart("Head", RenderScene.Solid("head", new Color32(230, 160, 80)), new Vector2(0f, 0.8f), sortingOrder: 2);
        rig.AddPart("Eyes", RenderScene.Solid("eyes open", new Color32(80, 160, 60)), new Vector2(0f, 0.1f), sortingOrder: 3, parentPart: "Head");
        rig.AddPart("Tail", RenderScene.Solid("tail", new Color32(230, 160, 80)), new Vector2(-0.6f, 0f), sortingOrder: 1);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void PartsAreNamedChildrenThatDrawInTheirSortingOrders()
    {
        Assert.Equal(["Body", "Head", "Eyes", "Tail"], rig.PartNames);
        // The eyes hang from the head, so the offsets add up: 0.8 for the head plus 0.1 for the
        // eyes gives 0.9.
        Assert.Equal(0.9f, rig.GetPart("Eyes")!.Transform.Position.Y, 5);
        // Drawing goes by sorting order (body 0, tail 1, head 2, eyes 3), while PartNames above
        // keeps the order of adding.
        Assert.Equal(["body", "tail", "head", "eyes open"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void SwapsByPartNameChangeSpriteOrderMaterialAndTint()
    {
        var fade = new Material("Ghost", MaterialShader.ScreenFade) { Threshold = 0.5f };
        rig.SetSprite("Eyes", RenderScene.Solid("eyes closed", new Color32(80, 60, 40)));
        rig.SetSortingOrder("Tail", 5);
        rig.SetMaterial("Body", fade);
        rig.SetColor("Head", new Color32(255, 200, 200));

        var commands = scene.Frame().Commands.OfType<SpriteCommand>().ToList();

        // The tail moves from 1 to 5 and so passes the eyes at 3. The head is therefore the
        // command at index 1, which the tint check below relies on.
        Assert.Equal(["body", "head", "eyes closed", "tail"], commands.Select(command => command.Texture.Name));
        Assert.Same(fade, rig.GetPart("Body")!.Material);
        Assert.Equal(new Color32(255, 200, 200), commands[1].Tint);
    }

    [Fact]
    public void PartsAddedOrHiddenOutsideTheRigAreStillFound()
    {
        var hat = new GameObject("Hat");
        hat.Transform.SetParent(rig.GetPart("Head")!.Transform, keepWorld: false);
        hat.AddComponent<SpriteRenderer>();
        rig.GetPart("Tail")!.GameObject.SetActive(false);

        rig.SetSprite("Hat", RenderScene.Solid("hat", new Color32(90, 60, 160)));
        rig.SetSortingOrder("Tail", 9);

        Assert.Equal(9, rig.GetPart("Tail")!.SortingOrder);
        // The hidden tail can still be looked up and changed but is not drawn. The hat, whose
        // sorting order is never set, comes after the body at 0 and before the head at 2.
        Assert.Equal(["body", "hat", "head", "eyes open"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void UnknownOrDuplicatePartsAreErrors()
    {
        Assert.Null(rig.GetPart("Wings"));
        Assert.Throws<ArgumentException>(() => rig.SetSprite("Wings", null));
        Assert.Throws<ArgumentException>(() => rig.AddPart("Tail", null, Vector2.Zero));
        // Here the new name is free, and it is the missing parent that is refused.
        Assert.Throws<ArgumentException>(() => rig.AddPart("Whiskers", null, Vector2.Zero, parentPart: "Nose"));
    }
}
