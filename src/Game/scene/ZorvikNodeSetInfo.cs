using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>A room's waypoint lists, one per cat spot; made the cats' graph when the room loads.</summary>
public sealed class ZorvikNodeSetInfo : Behaviour
{
    public List<ZorvikNodeList> masterNode = [];

    /// <summary>Copies this room's lists into the scene's node manager (nothing without one).</summary>
    public void SetAsMaster()
    {
        if (ZorvikNodeManager.instance is { } manager)
        {
            manager.masterNode = [.. masterNode];
        }
    }
}
