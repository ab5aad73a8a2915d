using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;

namespace ZorvikCats.Scene;

/// <summary>The petting hand: five seconds of petting touches, each with hearts and now and then a purr.</summary>
public sealed class CatPetinteraction : HandCareTool
{
    public GameObject? PettingHand;

    public float PetTime = 5f;

    protected override GameObject? Tool => PettingHand;

    protected override float WorkSeconds => PetTime;

    public void StartPetting(Kitty cat, Action<Kitty> endCallback) => StartTool(cat, endCallback);

    protected override void Touch(Kitty cat, Collider2D touched)
    {
        GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.Heart, touched.Transform.Position, 2);
        cat.AddHappiness(0f, eCatInteraction.Pet);
        cat.IA?.PetAnim();
        Purr();
    }
}
