using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmarsh.Engine.UI;

/// <summary>An immediate-mode GUI for developer tools: each frame <paramref name="pass"/> says what is on the screen.</summary>
/// <remarks>It lies above every canvas, unless given an order, and measures in pixels from the screen's top left corner.</remarks>
public sealed partial class Gui(Action<Gui> pass) : Component
{
    private const float Gap = 6;

    private readonly Stack<GuiElement> open = [];
    private readonly GuiElement root = new(Theme.Group("Screen").Set<Box>(box => box.Pivot = Vector2.UnitY));
    private readonly Scaler scaler = new();
    private Canvas? canvas;

    /// <summary>Where it lies among the canvases; a tool that must stay under modal windows takes a low one.</summary>
    public int Order
    {
        get;
        set
        {
            field = value;
            canvas?.Order = value;
        }
    } = int.MaxValue;

    /// <summary>Stretches all that is drawn, from the top left corner.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Lines up what follows from left to right, until the result is disposed of.</summary>
    public Scope Row(GuiPlace place = default, [CallerLineNumber] int line = 0) =>
        Enter(Element(place, line, static name => Theme.Row(name).Spaced(Gap).Gathered(Alignment.Left)));

    /// <summary>Stacks what follows from the top down, until the result is disposed of.</summary>
    public Scope Column(GuiPlace place = default, [CallerLineNumber] int line = 0) =>
        Enter(Element(place, line, static name => Theme.Column(name).Spaced(Gap)));

    /// <summary>Stacks what follows in a panel that scrolls both ways, until the result is disposed of.</summary>
    public Scope Scroll(Rect area, ref Vector2 scrolled, [CallerLineNumber] int line = 0)
    {
        var element = Element(area, line, BuildScroll);
        var view = element.Node.Require<ScrollView>();
        view.Scrolled = scrolled.Equals(element.Given) ? view.Scrolled : scrolled;
        element.Given = scrolled = view.Scrolled;
        return Enter(element);
    }

    protected override void OnCreate()
    {
        var screen = SceneTree.Add(Theme.Canvas("Gui", Order, root.Node).With(scaler), Node);
        canvas = screen.Require<Canvas>();
    }

    protected override void OnLateFrame()
    {
        scaler.Resolution = Display.Size;
        open.Clear();
        open.Push(root);
        EngineLog.Guard(pass, this);
        root.Sweep();
        root.Node.LocalScale = new(Scale, 1);
    }

    protected override void OnDisable() => root.Sweep();

    protected override void OnDestroy() => scaler.Node.Destroy();

    private static Node BuildScroll(string name)
    {
        var view = Theme.Scroll(name);
        view.Child("Viewport/Content").FitWidth().Align(Alignment.TopLeft).Padded(new(12));
        return view.Set<ScrollView>(scroll => (scroll.Horizontal, scroll.Backing) = (true, Sprites.Popup));
    }

    private GuiElement Element(GuiPlace place, int line, Func<string, Node> build, [CallerMemberName] string kind = "")
    {
        var element = open.Peek().Child(kind, line, build);
        place.Apply(element.Node, open.Count > 1 ? Alignment.Left : Alignment.TopLeft);
        return element;
    }

    private Scope Enter(GuiElement element)
    {
        open.Push(element);
        return new(this);
    }

    public readonly ref struct Scope(Gui gui)
    {
        public void Dispose() => gui.open.Pop();
    }
}
