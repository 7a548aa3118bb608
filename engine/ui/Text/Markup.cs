using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>A stretch of a label's text that was marked as a link.</summary>
public sealed record Link(string Id, string Text);

/// <summary>What the markup says about one character.</summary>
internal readonly record struct Emphasis(bool Bold, Color? Color, Link? Link, bool Italic = false);

/// <summary>A text without its tags, and the emphasis of each of its characters.</summary>
internal sealed partial record Markup(string Text, Emphasis[] Emphases)
{
    public static Markup Plain(string text) => new(text, new Emphasis[text.Length]);

    /// <summary>Reads bold, italic, colour and link tags. Every tag is markup: one that is unknown or without its partner is hidden.</summary>
    /// <remarks>A tag begins with "&lt;" and a letter, or "&lt;/" and a letter, and ends at the next "&gt;"; any other "&lt;" is text.</remarks>
    public static Markup Parse(string source)
    {
        if (!source.Contains('<'))
        {
            return Plain(source);
        }

        var text = new StringBuilder();
        var stretches = new List<(Match Tag, int Start, int End)>();
        var open = new Stack<(Match Tag, int Start)>();
        var tags = AnyTag.Matches(source).Select(any => (Any: any, Known: Known(any))).ToList();
        var balanced = Balanced(tags);
        var read = 0;
        foreach (var (index, (any, known)) in tags.Index())
        {
            text.Append(source, read, any.Index - read);
            read = any.Index + any.Length;
            if (!balanced.Contains(index))
            {
                continue;
            }
            if (known!.Groups["close"].Success)
            {
                var (opening, start) = open.Pop();
                stretches.Add((opening, start, text.Length));
            }
            else
            {
                open.Push((known, text.Length));
            }
        }

        var markup = Plain(text.Append(source.AsSpan(read)).ToString());
        // Outer stretches close last; applying them first lets the inner ones win.
        stretches.Reverse();
        stretches.ForEach(stretch => markup.Apply(stretch.Tag, stretch.Start, stretch.End));
        return markup;
    }

    // A tag that is drawn is the whole of what reads as a tag.
    private static Match? Known(Match any) =>
        Tag.Match(any.Value) is { Success: true, Index: 0 } known && known.Length == any.Length ? known : null;

    /// <returns>The indexes of the drawn tags that have their partners, which nest.</returns>
    private static HashSet<int> Balanced(List<(Match Any, Match? Known)> tags)
    {
        List<int> open = [];
        HashSet<int> balanced = [];
        foreach (var (index, (_, known)) in tags.Index())
        {
            if (known is null)
            {
                continue;
            }
            if (!known.Groups["close"].Success)
            {
                open.Add(index);
            }
            else if (open.FindLastIndex(opening => Name(tags[opening].Known!) == Name(known)) is >= 0 and var partner)
            {
                balanced.UnionWith([open[partner], index]);
                open.RemoveRange(partner, open.Count - partner);
            }
        }
        return balanced;
    }

    private static string Name(Match tag) => tag.Groups["name"].Value;

    private static Color? ReadColor(string value)
    {
        // Eight digits end in the alpha here, whereas Skia reads it first.
        var digits = value.Length == 9 ? $"#{value[7..]}{value[1..7]}" : value;
        return value switch
        {
            "red" => Palette.Danger,
            "green" => Palette.Success,
            "yellow" or "orange" => Palette.Amber,
            "white" => Color.White,
            "black" => Color.Black,
            _ when SKColor.TryParse(digits, out var color) => Color.Hex((uint)color) with { A = color.Alpha / 255f },
            _ => null,
        };
    }

    private void Apply(Match tag, int start, int end)
    {
        var (name, value) = (Name(tag), tag.Groups["value"].Value.Trim().Trim('"', '\''));
        var color = name == "color" ? ReadColor(value) : null;
        var link = name == "link" ? new Link(value, Text[start..end]) : null;
        foreach (ref var emphasis in Emphases.AsSpan(start..end))
        {
            emphasis = new(
                emphasis.Bold || name == "b",
                color ?? emphasis.Color,
                link ?? emphasis.Link,
                emphasis.Italic || name == "i"
            );
        }
    }

    [GeneratedRegex(@"<(?:(?<name>b|i)|(?<name>color|link)\s*=(?<value>[^<>]*)|(?<close>/)(?<name>b|i|color|link))>")]
    private static partial Regex Tag { get; }

    // What reads as a tag, whether or not it is one that is drawn. "a < b" and "x<5" are comparisons, not tags, and a "<"
    // that meets another "<" before its ">" opens nothing.
    [GeneratedRegex("</?[A-Za-z][^<>]*>")]
    private static partial Regex AnyTag { get; }
}
