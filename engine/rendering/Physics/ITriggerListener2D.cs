namespace Quillmarsh.Engine.Rendering;

/// <summary>A component that hears of the boxes that overlap the trigger on its node, after each fixed step.</summary>
public interface ITriggerListener2D
{
    void OnEntered(Box2D visitor);

    /// <summary>Called for every further step that the visitor spends inside.</summary>
    void OnStayed(Box2D visitor);

    void OnLeft(Box2D visitor);
}
