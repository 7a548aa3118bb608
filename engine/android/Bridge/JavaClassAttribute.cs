namespace Quillmarsh.Engine.Android;

/// <summary>Makes a class findable through the bridge. Its public members, spelt as in Java, are the Java class's.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class JavaClassAttribute(string name) : Attribute
{
    public string Name => name;
}
