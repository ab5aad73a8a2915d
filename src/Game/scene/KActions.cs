namespace ZorvikCats.Scene;

/// <summary>What a room cat is doing; the numbers are stored in the cats' action keys, so never reorder.</summary>
public enum KActions
{
    none = 0,
    hang = 1,
    hunt = 2,
    idle = 3,
    jump = 4,
    lick = 5,
    rest = 6,
    sleep = 7,
    stand = 8,
    walk = 9,
    sit = 10,
    anyIdle = 11,
    changeNodeList = 12,
    touchRight = 13,
    touchLeft = 14,
    pet = 15,
    feed = 16,
    happy = 17,
    heroic = 18,
    dirty = 19,
    hungry = 20,
    mad = 21,
    washing = 22,
    jumpToPortal = 23,
    assLicking = 24,
    pawLicking = 25,
    huntRight = 26,
    huntLeft = 27,
}
