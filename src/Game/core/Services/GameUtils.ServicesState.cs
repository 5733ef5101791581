namespace Lanekeep.Core;

public partial class GameUtils
{
    /// <summary>Tests start each case from a fresh process's services state; the game never calls this.</summary>
    internal static void ResetServicesForTests()
    {
        rewardedAd = null;
        interstitial = null;
        rewardRequest = null;
        AdsShowInterTime = 0;
        AdsShowInterTimeCheckTotal = 0;
        AdsShowInterTimeTotal = 0;
        AdAudio = SoundManagerAdAudio.Shared;
        GetInternetTimeDone = false;
        InternetTimeCheck_DailyGift = false;
        isInit = false;
        FirebaseInitDone = false;
        UserID = string.Empty;
        ResetPurchasesForTests();
    }
}
