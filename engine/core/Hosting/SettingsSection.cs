namespace Quillmarsh.Engine;

/// <summary>Declares a section of the settings that an assembly reads, so that the start reads it first of all.</summary>
/// <remarks>A section that no attribute declares cannot be read: it would escape the check at the start.</remarks>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class SettingsSectionAttribute : Attribute
{
    public SettingsSectionAttribute(string name, Type record) => (Name, Record) = (name, record);

    /// <summary>Declares a section that code which arrives as content reads, and checks, with a record of its own.</summary>
    /// <remarks>The start knows the name, and so does not take it for a mistake, but none of its members.</remarks>
    public SettingsSectionAttribute(string name) => Name = name;

    public string Name { get; }

    /// <summary>The record that the section is read into; null for a section that arrives with its code.</summary>
    public Type? Record { get; }
}

/// <summary>The values that a number in a settings section may take, both ends included.</summary>
/// <remarks>
/// A value outside, or one that is no such number, refuses the start with a message that names the member and the
/// range. Give every bound one: a value that the code cannot work with must never get as far as the code.
/// </remarks>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WithinAttribute : Attribute
{
    /// <summary>The upper end of a bound on what is read as text, such as a manifest or a reply that is parsed.</summary>
    /// <remarks>
    /// A string holds a little less than 2^30 characters, and each byte read may become one: with a bound of 1 GiB, a
    /// text, or one string in it, could pass the bound and then fail the reader in a way of its own. Half of that leaves
    /// room for what is parsed from it.
    /// </remarks>
    public const long LongestText = 1 << 29;

    private readonly string text;

    public WithinAttribute(long least, long most) =>
        (Least, Most, text) = (least, most, FormattableString.Invariant($"from {least} to {most}"));

    public WithinAttribute(double least, double most) =>
        (Least, Most, text) = (least, most, FormattableString.Invariant($"from {least} to {most}"));

    public double Least { get; }

    public double Most { get; }

    /// <summary>Whether a value is a number inside the range.</summary>
    public bool Holds(object? value) =>
        value is IConvertible number
        && Convert.ToDouble(number, System.Globalization.CultureInfo.InvariantCulture) is var x
        && x >= Least
        && x <= Most;

    /// <summary>The range as the player's message gives it, such as "from 1 to 60".</summary>
    public override string ToString() => text;
}
