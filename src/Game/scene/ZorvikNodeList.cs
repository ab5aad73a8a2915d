namespace ZorvikCats.Scene;

/// <summary>The waypoints of one cat spot of a room.</summary>
public sealed class ZorvikNodeList
{
    public List<ZorvikNode> knode = [];
}
