using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// A reward-particle pool as the game scene holds it: the manager, the canvas object whose visibility
/// gates every reward, the rectangle the images live in, and a counter per target kind.
/// </summary>
internal sealed class RewardRig
{
    internal static readonly Vector3 CoinCounter = new(10f, 10f, 0f);

    internal RewardRig(float imageSpeed = 0.04f)
    {
        var root = new GameObject("Rewards");
        Canvas = new GameObject("Canvas");
        Canvas.Transform.SetParent(root.Transform);
        var rect = new GameObject("CanvasRect");
        rect.Transform.SetParent(Canvas.Transform);
        Manager = root.AddComponent<ParticleManager>();
        Manager.CanvasRect = rect.Transform;
        Manager.imageTemplate = new Template("RewardImage", () =>
        {
            var image = new GameObject("RewardImage");
            image.AddComponent<SpriteRenderer>();
            image.AddComponent<CurvedAnimation>().speed = imageSpeed;
            return image;
        });
        foreach (var kind in Enum.GetValues<eParticleTarget>())
        {
            var counter = new GameObject("Counter " + kind);
            counter.Transform.Position = CoinCounter + new Vector3((int)kind, 0f, 0f);
            Manager.ParticleTargets.Add(counter.Transform);
        }

        Manager.ParticleSprites.Add(new Sprite("coin", new Texture("coin", 1, 1, new byte[4])));
    }

    internal ParticleManager Manager { get; }

    internal GameObject Canvas { get; }

    /// <summary>Every reward image made so far.</summary>
    internal List<CurvedAnimation> Images => Manager.CanvasRect!.GameObject.GetComponentsInChildren<CurvedAnimation>(includeInactive: true);
}
