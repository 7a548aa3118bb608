namespace Quillmarsh.Engine.Rendering;

/// <summary>A shader that a camera draws with instead of each material's own; materials without the tag are left out.</summary>
public readonly record struct Replacement(Shader Shader, string Tag);
