namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Explains the account and the cloud saves, with a way to a longer page where only channels sign in.</summary>
public partial class CloudSaveInfoView : AccountWindow
{
    public static string CloudSaveWebUrl => AccountSettings.Current.CloudSaveWebUrl;

    public Button ExitBtn = null!;
    public Button CloudSaveInfoBtn = null!;
    public Label DetailText = null!;
    public ScrollView scrollRect = null!;

    public override void InitView()
    {
        ExitBtn = Bind("Title/ExitBtn", ClickExitBtn);
        CloudSaveInfoBtn = Bind("Content/Btns/CloudSaveInfoBtn", ClickCloudSaveInfoBtn);
        var scroll = Node.Child("Content/Scroll View");
        scrollRect = scroll.Require<ScrollView>();
        DetailText = scroll.Require<Label>("Viewport/Content/Text");
        CloudSaveInfoBtn.Node.Parent!.Active = Manager.OnlyLoginByOAuth();
        SolveCnText();
        Localization.Instance.OnLocalizeEvent += SolveCnText;
        Term("Title/Text", "cloudsave/account&cloudsave");
        if (!Manager.OnlyLoginByOAuth())
        {
            Term(DetailText, "cloudsave/quillmarsh_account_info");
        }

        Caption(CloudSaveInfoBtn, "cloudsave/more_cloudsave_info");
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        scrollRect.ScrollToTop();
        base.ShowView(objects);
    }

    /// <summary>Shows the explanation that fits the way the distribution signs in.</summary>
    public void SolveCnText()
    {
        if (!Manager.OnlyLoginByOAuth())
        {
            DetailText.Text = FlowTexts.Of("cloudsave/quillmarsh_account_info", "");
            return;
        }

        var language = Localization.Instance.CurrentLanguage;
        DetailText.Text = language is "Chinese" or "ChineseTraditional"
            ? FlowTexts.Of("cloudsave/quillmarsh_channel_account_info", "")
            : Localization.Instance.GetNetLocalization("cloudsave/quillmarsh_channel_account_info", language, "");
    }

    public override void ClickExitBtn() => HideView();

    public void ClickCloudSaveInfoBtn() => Runtime.Host.OpenAddress(CloudSaveWebUrl);

    protected override void OnDestroy() => Localization.Instance.OnLocalizeEvent -= SolveCnText;
}
