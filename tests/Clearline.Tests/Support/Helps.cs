using Clearline.storage;

namespace Clearline.Tests.Support;

/// <summary>The first-time helps of a returning player: every one already seen, so a round starts without them.</summary>
public static class Helps
{
    public static void MarkAllSeen()
    {
        CryptoData.SetBasicHelpShown(true);
        CryptoData.SetTimeHelpShown(true);
        CryptoData.SetBlastHelpShown(true);
        CryptoData.SetAdvanceHelpShown(true);
    }
}
