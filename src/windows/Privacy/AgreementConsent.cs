using Newtonsoft.Json.Linq;
using Quillmarsh.Privacy;

namespace Quillmarsh.Agreement.V1;

/// <summary>The game's way to the consent module. Every agreement client leads to the same manager.</summary>
public static class AgreementConsent
{
    private static PrivacyViewManager Manager => PrivacyViewManager.Instance;

    extension(AgreementClient client)
    {
        /// <summary>Runs the consent flow. It never throws: a failure is logged and becomes the result.</summary>
        public async Task<PrivacyResult> Setup()
        {
            try
            {
                return await Manager.InitWithCommonHttpClient();
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
                return new(false, failure.ToString());
            }
        }

        public void ShowPopWindow(int sortingOrder = PrivacyViewManager.TopOrder, Action? cb = null) =>
            Manager.ShowPopWindow(sortingOrder, cb);

        public void ShowPrivacyPage(int sortingOrder = PrivacyViewManager.TopOrder - 1, Action? cb = null) =>
            Manager.ShowPrivacyPage(sortingOrder, cb);

        public void SetHyperLinkColor(Color color) => Manager.SetHyperLinkColor(color);

        public void SetRetryTimes(int times, Action? cb) => Manager.SetRetryTimes(times, cb);

        public JObject? GetPrivacyJson() => Manager.GetAssetJObject();

        public void IsNeedLoading(bool isNeedLoading = true) => Manager.IsNeedLoading(isNeedLoading);
    }
}
