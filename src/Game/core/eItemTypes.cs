namespace ZorvikCats.Core;

/// <summary>Where an item stands in its room: on the floor or on the wall.</summary>
public enum eItemTypes
{
    grounded = 0,
    hangeable = 1,
}
