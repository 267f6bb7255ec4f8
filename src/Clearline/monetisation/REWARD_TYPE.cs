namespace Clearline.monetisation;

/// <summary>What a rewarded video pays.</summary>
public enum REWARD_TYPE
{
    None = 0,
    COIN = 1,
    RETRIEVE = 2,
    DOUBLE = 3,
}
