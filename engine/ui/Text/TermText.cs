namespace Quillmarsh.Engine.UI;

/// <summary>Keeps the label on its node showing a term in the current language. A term without a text changes nothing.</summary>
public sealed class TermText : Component
{
    private bool bound;

    public string? Term
    {
        get;
        set
        {
            field = value;
            Translate();
        }
    }

    protected override void OnCreate()
    {
        bound = true;
        Terms.LanguageChanged += Translate;
        Translate();
    }

    protected override void OnDestroy() => Terms.LanguageChanged -= Translate;

    private void Translate()
    {
        if (bound && Term is not null && Terms.Translate(Term) is { } text)
        {
            Node.Get<Label>()?.Text = text;
        }
    }
}
