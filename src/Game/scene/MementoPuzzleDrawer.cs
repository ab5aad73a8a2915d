using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// Builds a cat's memento picture under <see cref="MementoNode"/> and covers the pieces the cat does not
/// own with the cover pieces of <see cref="Pieces"/> (index = piece), tinted with its memento colour.
/// </summary>
/// <remarks>Only one memento template stays loaded: <see cref="DestroyMemento"/> forgets it and releases unreferenced assets.</remarks>
public sealed class MementoPuzzleDrawer : Behaviour
{
    /// <summary>The cat of the last picture built; it stays −1, so every call builds the picture again.</summary>
    public static int LastCatId = -1;

    public List<MementoPuzzlePiece> Pieces = [];

    public RectTransform? MementoNode;

    public GameObject? SpawnedMemento;

    public Vector3 FixedScale = Vector3.One;

    /// <summary>Shows <paramref name="CatId"/>'s picture with a cover over each piece it does not own.</summary>
    public void UpdatePuzzle(int CatId)
    {
        if (CatId != LastCatId)
        {
            if (SpawnedMemento is not null)
            {
                GameObject.Destroy(SpawnedMemento);
                SpawnedMemento = null;
            }

            if (MementoManager.GetMementoPrefab(CatId) is { } template)
            {
                SpawnedMemento = GameObject.Instantiate(template, MementoNode?.Transform);
                SpawnedMemento.Transform.LocalScale = FixedScale;
                SpawnedMemento.SetActive(true);
                if (SpawnedMemento.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(1f, 1f);
                }
            }
        }

        var tint = CatManager.GetCat(CatId)?.mementoColor ?? new Color32(255, 255, 255, 255);
        for (int i = 0; i < Pieces.Count; i++)
        {
            bool owned = MementoManager.IsMementoUnlocked(CatId, i);
            Pieces[i].GameObject.SetActive(!owned);
            if (!owned && Pieces[i].Image is { } cover)
            {
                cover.Color = tint;
            }
        }
    }

    /// <summary>The cover of piece <paramref name="PuzzleID"/> flashes to <paramref name="colour"/> and fades away.</summary>
    public void DisableAnimation(int PuzzleID, Color32 colour) => Pieces[PuzzleID].FadeOut(colour);

    /// <summary>Destroys the picture, forgets its template and releases what nothing uses any more.</summary>
    public void DestroyMemento()
    {
        if (SpawnedMemento is not null)
        {
            GameObject.Destroy(SpawnedMemento);
            SpawnedMemento = null;
        }

        MementoManager.ClearMementoPrefab();
        GameResources.UnloadUnusedAssets();
    }
}
