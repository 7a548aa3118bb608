namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>A pair of eye buttons over password fields: "see" shows while the text is plain and masks it again.</summary>
public sealed class PasswordMask
{
    private readonly Button see;
    private readonly Button notSee;
    private readonly TextField[] fields;

    public PasswordMask(Button see, Button notSee, params TextField[] fields)
    {
        (this.see, this.notSee, this.fields) = (see, notSee, fields);
        see.Clicked += Mask;
        notSee.Clicked += Unmask;
        Mask();
    }

    public void Mask() => Switch(masked: true);

    public void Unmask() => Switch(masked: false);

    private void Switch(bool masked)
    {
        foreach (var field in fields)
        {
            if (masked)
            {
                UiUtil.SetInputFieldInvisible(field);
            }
            else
            {
                UiUtil.SetInputFieldVisible(field);
            }
        }

        see.Node.Active = !masked;
        notSee.Node.Active = masked;
    }
}
