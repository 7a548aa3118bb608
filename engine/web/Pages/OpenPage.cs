namespace Quillmarsh.Engine.Web;

/// <summary>A tab with everything that works it.</summary>
internal sealed class OpenPage(Tab tab, Color background) : IDisposable
{
    public Tab Tab => tab;

    public Navigator Navigator { get; } = new(tab);

    public Interceptor Interceptor { get; } = new(tab);

    public Screencast Screencast { get; } = new(tab, background);

    public PageInput Input { get; } = new(tab);

    public ScriptDialogs Dialogs { get; } = new(tab);

    public void Dispose()
    {
        tab.Dispose();
        Screencast.Dispose();
    }
}
