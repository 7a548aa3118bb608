namespace Quillmarsh.Engine.Web;

/// <summary>A tab with everything that works it.</summary>
internal sealed class OpenPage : IDisposable
{
    public OpenPage(Tab tab, Color background)
    {
        Tab = tab;
        Navigator = new(tab);
        Interceptor = new(tab, Navigator);
        Interceptor.CertificateRefused += Navigator.NoteRefusal;
        Interceptor.DocumentCarried += Navigator.NoteCarried;
        Screencast = new(tab, background);
        Input = new(tab);
        Dialogs = new(tab);
    }

    public Tab Tab { get; }

    public Navigator Navigator { get; }

    public Interceptor Interceptor { get; }

    public Screencast Screencast { get; }

    public PageInput Input { get; }

    public ScriptDialogs Dialogs { get; }

    public void Dispose()
    {
        Tab.Dispose();
        Screencast.Dispose();
    }
}
