using System.Globalization;
using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Mementos;

/// <summary>
/// Registers each cat's memento picture template ("Prefabs/Mementos/Memento_" + id in three digits):
/// a 600 x 900 rect holding its fifteen pieces in a three-by-five grid (piece 0 top left, row by row)
/// under the seams, with the <see cref="MementoPuzzle"/> that lists them.
/// </summary>
/// <remarks>The picture is drawn each time the template is made; the reveal makes one per memento shown and destroys it at its close.</remarks>
public static class MementoAssets
{
    public const string Folder = "Prefabs/Mementos/Memento_";

    /// <summary>Registers every cat's template with the running host; call once per host, before the first frame.</summary>
    public static void Register()
    {
        ProceduralSprites.Register(SeamsPath, MementoArt.Seams);
        foreach (var cat in CatRosterFile.ReadBuiltIn())
        {
            GameResources.RegisterTemplate(Folder + cat.UniqueID.ToString("D3", CultureInfo.InvariantCulture), () => Build(cat));
        }
    }

    private const string SeamsPath = "Sprites/Mementos/Seams";

    /// <summary>Where piece <paramref name="index"/> sits in the picture, from its centre, in canvas units (y up).</summary>
    public static Vector2 PiecePosition(int index) => new(
        ((index % MementoArt.Columns) - 1) * MementoArt.PieceWidth,
        (((MementoArt.Rows - 1) / 2f) - (index / MementoArt.Columns)) * MementoArt.PieceHeight);

    /// <summary>The size of the picture and of one piece, in canvas units.</summary>
    public static (Vector2 Picture, Vector2 Piece) Sizes => (new(MementoArt.Width, MementoArt.Height), new(MementoArt.PieceWidth, MementoArt.PieceHeight));

    private static GameObject Build(CatData cat)
    {
        var root = new GameObject("Memento_" + cat.UniqueID).AddComponent<RectTransform>();
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f);
        root.SizeDelta = Sizes.Picture;
        var puzzle = root.GameObject.AddComponent<MementoPuzzle>();
        var pieces = MementoArt.Pieces(cat);
        for (int i = 0; i < pieces.Length; i++)
        {
            var part = Image(root.Transform, "Part " + i, PiecePosition(i), Sizes.Piece, pieces[i]);
            puzzle.mementoParts.Add(part.GameObject);
        }

        puzzle.gridLayout = Image(root.Transform, "Seams", Vector2.Zero, Sizes.Picture, GameResources.Load<Sprite>(SeamsPath)).GameObject;
        return root.GameObject;
    }

    private static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = new GameObject(name).AddComponent<Image>();
        image.RectTransform.SetParent(parent, keepWorld: false);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f);
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = position;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
