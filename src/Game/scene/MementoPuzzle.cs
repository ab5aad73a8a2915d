using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>
/// The parts of a memento picture: each part shows unless its number is in <see cref="ownedMementos"/>,
/// and the seams grid shows until every part is listed there.
/// </summary>
public sealed class MementoPuzzle : Behaviour
{
    public List<GameObject> mementoParts = [];

    public GameObject? gridLayout;

    /// <summary>Set by the designer; nothing else writes it.</summary>
    public List<int> ownedMementos = [];

    protected override void OnEnable()
    {
        gridLayout?.SetActive(ownedMementos.Count != mementoParts.Count);
        for (int i = 0; i < mementoParts.Count; i++)
        {
            mementoParts[i].SetActive(!ownedMementos.Contains(i));
        }
    }
}
