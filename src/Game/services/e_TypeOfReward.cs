namespace ZorvikCats.Services;

/// <summary>What a rewarded video was requested for; stored with the request (the name keeps its callers' spelling).</summary>
public enum e_TypeOfReward
{
    none = 0,
    give50Coins = 1,
    getCatBack = 2,
    getotherReward = 3,
}
