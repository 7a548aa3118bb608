/*
 * Pairs two interfaces for double dispatch between visitors and elements.
 */
namespace Quillmarsh.Utils.Visitor;

public interface IVisitor
{
    void Visit(IElement element);
}

public interface IElement
{
    void Accept(IVisitor visitor);
}
