using System.Globalization;

namespace Quillmarsh.Services.Core;

internal static class ExactEnum
{
    /// <summary>The member with this very name or decimal number. The framework's parser also takes lists and strays.</summary>
    public static T? Find<T>(string? text)
        where T : struct, Enum
    {
        var name = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? Enum.GetName(typeof(T), number)
            : text;
        return name is not null && Enum.IsDefined(typeof(T), name) ? Enum.Parse<T>(name) : null;
    }
}
