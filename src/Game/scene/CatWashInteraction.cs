using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;

namespace ZorvikCats.Scene;

/// <summary>The washing hand: five seconds of washing touches, each with bubbles and now and then a purr.</summary>
public sealed class CatWashInteraction : HandCareTool
{
    public GameObject? WashHand;

    public float WashTime = 5f;

    protected override GameObject? Tool => WashHand;

    protected override float WorkSeconds => WashTime;

    public void StartWashing(Kitty cat, Action<Kitty> endCallback) => StartTool(cat, endCallback);

    protected override void Touch(Kitty cat, Collider2D touched)
    {
        GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.Bubbles, touched.Transform.Position, Random.Shared.Next(3, 8));
        cat.Mood?.ResetHappyLevel(eCatInteraction.Wash);
        cat.IA?.WashAnim();
        Purr();
    }
}
