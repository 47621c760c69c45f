namespace Mofu.Game.Services;

public interface IMofuReviewManager
{
    void ShowReview();
}

/// <summary>Asks the store to offer its rating screen. The game never learns whether the player rated it.</summary>
public sealed class MofuReviewManagerAndroid : IMofuReviewManager
{
    /// <summary>Asks for a review and counts that it did.</summary>
    public static void Promote()
    {
        new MofuReviewManagerAndroid().ShowReview();
        MofuAnalytics.Instance.LogViewPromotion("AppReview");
    }

    public void ShowReview() => review(Device.Find<IAppStore>() ?? new WebPageStore()).Forget();

    private static async Task review(IAppStore store)
    {
        if (await store.RequestReviewAsync() is not ReviewErrorCode.NoError and var refusal)
            MofuCrashlytics.Report($"requestFlowOperationError: {refusal}");
        else if (await store.LaunchReviewAsync()
            is not (ReviewErrorCode.NoError or ReviewErrorCode.PlayStoreNotFound) and var failure)
            MofuCrashlytics.Report($"launchFlowOperationError: {failure}");
    }
}
