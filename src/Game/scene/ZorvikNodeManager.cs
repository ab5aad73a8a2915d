using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>The waypoint lists of the loaded room, which every room cat walks.</summary>
public sealed class ZorvikNodeManager : Behaviour
{
    public static ZorvikNodeManager? instance { get; private set; }

    public List<ZorvikNodeList> masterNode = [];

    /// <summary>List <paramref name="i"/> modulo the number of lists; none when the room has none.</summary>
    public List<ZorvikNode>? GetNodeList(int i) => masterNode.Count == 0 ? null : masterNode[Modulo(i, masterNode.Count)].knode;

    /// <summary>Index of the first list holding the waypoint, -1 if none.</summary>
    public int GetNodeListIttWithNode(ZorvikNode node) => masterNode.FindIndex(list => list.knode.Contains(node));

    /// <summary>Index of the waypoint inside the first list holding it, -1 if none.</summary>
    public int GetNodeIttInsideList(ZorvikNode node)
    {
        int list = GetNodeListIttWithNode(node);
        return list < 0 ? -1 : masterNode[list].knode.IndexOf(node);
    }

    internal static int Modulo(int value, int count) => ((value % count) + count) % count;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
