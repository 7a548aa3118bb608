namespace Quillmarsh.Shared;

/// <summary>What Back does on a dialog that shows two buttons. Back is the choice that changes nothing: where the
/// layout puts the committing button in the cancel place, the caller names the other one, or none.</summary>
public enum DialogBack
{
    /// <summary>Back presses the button in the cancel place.</summary>
    Cancel,

    /// <summary>Back presses the button in the confirm place.</summary>
    Confirm,

    /// <summary>The dialog must be answered with a button; Back presses none, and reaches nothing behind it.</summary>
    Neither,
}
