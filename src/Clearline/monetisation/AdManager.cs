using Clearline.screens;

namespace Clearline.monetisation;

// Stand-in until the rounds branch lands.
public sealed class AdManager : Singleton<AdManager>
{
    public REWARD_TYPE CurrentRewardType;

    public void ShowRewardVideo(REWARD_TYPE type)
    {
    }

    public void ShowInterstitial()
    {
    }

    public void HideBanner()
    {
    }
}
