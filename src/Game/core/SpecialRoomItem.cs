using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>A special object of a room (the lobby's album, a cat box) that the game switches on and off.</summary>
public class SpecialRoomItem : Behaviour
{
    /// <summary>What the object does when triggered; the base does nothing.</summary>
    public virtual void TriggerItem()
    {
    }

    public virtual void EnableItem() => GameObject.SetActive(true);

    public virtual void DisableItem() => GameObject.SetActive(false);
}
