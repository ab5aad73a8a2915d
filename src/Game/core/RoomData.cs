using System.Drawing;
using System.Numerics;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>The data asset of a room: its camera size, its extent and the lists of its items.</summary>
public sealed class RoomData : BaseGameData
{
    /// <summary>The camera's orthographic size (half the view height in world units) in this room.</summary>
    public float maxZoomValue = 5f;

    public int RoomID;

    /// <summary>
    /// The room's extent in world units, centred on the origin; the camera drag clamps to it, so the
    /// view at <see cref="maxZoomValue"/> must fit inside.
    /// </summary>
    public RectangleF Bounds;

    public List<int> UnlockedItems = [];

    public List<int> LockedItems = [];

    public int RoomItemLimit => ItemManager.RoomItemLimit[RoomID];

    /// <summary>Owned when the fixed key "Room_" id is non-zero (room 0 has no key and reads false here).</summary>
    public override bool IsUnlocked() => VornSave.GetFixedInt(FixedIntKeys.Room_, UniqueID) != 0;

    public override void Unlock() => VornSave.SetFixedInt(FixedIntKeys.Room_, UniqueID, 1);

    /// <summary>
    /// A point with x and y uniformly random in [-3.7, 3.7] and z 0. The margin and the bounds are not
    /// used: the golden cat relies on this fixed square, which lies inside every room.
    /// </summary>
    public Vector3 GetRandomPointInside(float margin) => new(RandomIn(-3.7f, 3.7f), RandomIn(-3.7f, 3.7f), 0f);

    /// <summary>Fills <see cref="UnlockedItems"/> with the owned and <see cref="LockedItems"/> with the missing local ids.</summary>
    public void InitRoomItemData()
    {
        UnlockedItems = ItemManager.GetUnlockedItems(RoomID);
        LockedItems = ItemManager.GetLockedItems(RoomID);
    }

    /// <summary>A random x within the bounds, <paramref name="margin"/> in from either side.</summary>
    public float GetRandomInsideWidth(float margin)
    {
        float half = (Bounds.Width / 2f) - margin;
        float centre = Bounds.X + (Bounds.Width / 2f);
        return centre + RandomIn(-half, half);
    }

    /// <summary>A random y within the bounds, <paramref name="margin"/> in from the top and the bottom.</summary>
    public float GetRandomInsideHeight(float margin)
    {
        float half = (Bounds.Height / 2f) - margin;
        float centre = Bounds.Y + (Bounds.Height / 2f);
        return centre + RandomIn(-half, half);
    }

    private static float RandomIn(float min, float max) => min + (float)(Random.Shared.NextDouble() * (max - min));
}
