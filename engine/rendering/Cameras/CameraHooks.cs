namespace Quillmarsh.Engine.Rendering;

/// <summary>A component that acts before each render of the camera on its node. It may render other cameras.</summary>
public interface IBeforeRender
{
    void OnBeforeRender();
}

/// <summary>A component that acts when the camera on its node has drawn the scene, before the image effects.</summary>
public interface IAfterRender
{
    void OnAfterRender();
}

/// <summary>A step in the chain that reworks a camera's picture; the chain follows the order of the components.</summary>
public interface IImageEffect
{
    /// <summary>Fills the destination from the source. The last step gets null, which is the camera's output.</summary>
    void OnImage(RenderTarget source, RenderTarget? destination);
}

/// <summary>The points of a render at which command buffers run.</summary>
public enum RenderPoint
{
    /// <summary>After the opaque geometry, before the sky.</summary>
    AfterOpaque,

    /// <summary>After the sky, before the geometry that blends.</summary>
    BeforeTransparent,
}
