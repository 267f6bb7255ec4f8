namespace Clearline.monetisation;

public enum REWARD_TYPE
{
    None = 0,
    COIN = 1,
    RETRIEVE = 2,
    DOUBLE = 3,
}
