/*
 * Reads shader text line by line, obeys the directives and sorts the remaining lines into vertex
 * and fragment code. Parse starts Read, which calls itself through Include, hands declarations to
 * Declare and gives plain lines to Append. Lines before the first pass are shared, and later ones
 * belong to the latest pass; Parse joins the two at the end. The fields gather the result of one
 * text, so each text needs a new parser, as ShaderLibrary.Parse makes.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Splits a GLSL file into passes and stages by its <c>#pragma</c> lines; docs/rendering.md lists them.</summary>
internal sealed partial class ShaderParser(IReadOnlyDictionary<string, string> files)
{
    private readonly Shader shader = new();
    private readonly HashSet<string> included = [];
    private readonly Code shared = new();
    private readonly List<(PassState State, Code Code)> passes = [];

    [Flags]
    private enum Stages
    {
        Vertex = 1,
        Fragment = 2,
        Both = Vertex | Fragment,
    }

    [GeneratedRegex(@"^\s*uniform\s+\w+\s+([^;]+);")]
    private static partial Regex UniformLine { get; }

    public Shader Parse(string source)
    {
        Read(source, Stages.Both);
        // Text without a pass line still yields one pass, with default state and only the shared
        // code.
        foreach (var (state, code) in passes.DefaultIfEmpty((new PassState(), new Code())))
        {
            shader.Passes.Add(new(shader, state, $"{shared.Vertex}{code.Vertex}", $"{shared.Fragment}{code.Fragment}"));
        }
        return shader;
    }

    /// <summary>
    /// The stages are a parameter, so an included file starts with those of its includer, and a
    /// switch inside it ends with that file. A pass opened there stays the latest one afterwards.
    /// </summary>
    private void Read(string source, Stages stages)
    {
        foreach (var line in source.ReplaceLineEndings("\n").Split('\n'))
        {
            switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                case ["#include", var file]:
                    Include(file.Trim('"'), stages);
                    break;
                case ["#pragma", "vertex"]:
                    stages = Stages.Vertex;
                    break;
                case ["#pragma", "fragment"]:
                    stages = Stages.Fragment;
                    break;
                case ["#pragma", "pass", .. var options]:
                    // A pass begins in the fragment stage, so its vertex code needs a vertex line
                    // first.
                    passes.Add((PassState.Parse(options), new()));
                    stages = Stages.Fragment;
                    break;
                case ["#pragma", .. var words]:
                    Declare(words);
                    break;
                default:
                    Append(line, stages);
                    break;
            }
        }
    }

    private void Include(string file, Stages stages)
    {
        // The name is added before the file is read, which ends circular includes. A file's lines
        // go in once per parse, under the stages and pass in force at its first include.
        if (included.Add(file))
        {
            Read(files.GetValueOrDefault(file) ?? throw new FormatException($"There is no file '{file}'."), stages);
        }
    }

    private void Declare(string[] words)
    {
        switch (words)
        {
            case ["shader", .. var name]:
                shader.Name = string.Join(' ', name).Trim('"');
                break;
            case ["tag", var tag, var value]:
                shader.Tags[tag] = value;
                break;
            case ["keywords", .. var keywords]:
                // A keyword's place in this list is its bit in the variant key of ShaderPass: the
                // third one is 1 << 2 = 4.
                shader.Keywords.AddRange(keywords);
                break;
            // This case must stand before the numeric one, which would try to parse "black" as a
            // float.
            case ["default", var name, "black"]:
                shader.Defaults.Set(name, ImageTexture.Black);
                break;
            case ["default", var name, .. var numbers]:
                shader.Defaults.Set(name, Array.ConvertAll(numbers, n => float.Parse(n, CultureInfo.InvariantCulture)));
                break;
            default:
                throw new FormatException($"'{shader}' has an unknown line: #pragma {string.Join(' ', words)}");
        }
    }

    private void Append(string line, Stages stages)
    {
        if (UniformLine.Match(line) is { Success: true } uniform)
        {
            // Strips array sizes, so "uniform vec4 _A, _B[4];" adds _A and _B.
            // Material.HasProperty looks names up in this set, which covers all passes and stages.
            shader.Uniforms.UnionWith(uniform.Groups[1].Value.Split(',').Select(name => name.Split('[')[0].Trim()));
        }

        var code = passes is [.., var last] ? last.Code : shared;
        if (stages.HasFlag(Stages.Vertex))
        {
            code.Vertex.AppendLine(line);
        }
        if (stages.HasFlag(Stages.Fragment))
        {
            code.Fragment.AppendLine(line);
        }
    }

    private sealed class Code
    {
        public StringBuilder Vertex { get; } = new();

        public StringBuilder Fragment { get; } = new();
    }
}
