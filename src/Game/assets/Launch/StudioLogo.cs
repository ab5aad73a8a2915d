/*
 * Stacks plain LaunchKit shapes from back to front under one root, so the order of the calls
 * decides what covers what, and moving the root moves the whole mark.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Assets.Launch;

/// <summary>The studio's mark: a big paw print in an orange disc above the studio's name.</summary>
public static class StudioLogo
{
    public const string StudioName = "Vornhald";

    /// <summary>Builds the mark under <paramref name="parent"/>, centred at <paramref name="position"/>.</summary>
    public static RectTransform Build(Transform parent, string name, Vector2 position)
    {
        var root = LaunchKit.Box(parent, name, position, new Vector2(520, 620));
        LaunchKit.Shape(root.Transform, name + " shadow", new Vector2(0, 60), new Vector2(440, 440), LaunchKit.Shadow, 220);
        // The rim is 20 larger than the disc and sits 4 lower, so it shows 14 below but only 6
        // above, like a thick edge.
        LaunchKit.Shape(root.Transform, name + " disc rim", new Vector2(0, 80), new Vector2(420, 420), LaunchKit.BuyShade, 210);
        LaunchKit.Shape(root.Transform, name + " disc", new Vector2(0, 84), new Vector2(400, 400), LaunchKit.Buy, 200);
        LaunchKit.Shape(root.Transform, name + " shine", new Vector2(-120, 215), new Vector2(70, 44), LaunchKit.Buy.Lerp(LaunchKit.Light, 0.35f), 22);
        LaunchKit.Shape(root.Transform, name + " pad", new Vector2(0, 40), new Vector2(180, 150), LaunchKit.Light, 75);
        // The toes mirror each other around x = 0, with the inner pair 50 higher to form an arc
        // over the pad.
        foreach (var (x, y) in new[] { (-105f, 140f), (-38f, 190f), (38f, 190f), (105f, 140f) })
        {
            LaunchKit.Shape(root.Transform, name + " toe", new Vector2(x, y), new Vector2(62, 78), LaunchKit.Light, 31);
        }

        var label = LaunchKit.Label(root.Transform, name + " name", StudioName, new Vector2(0, -230), new Vector2(520, 110), 84, TextAlignment.Centre);
        label.Color = LaunchKit.Brown;
        return root;
    }
}
