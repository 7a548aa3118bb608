using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>The words with which a template sizes and places its nodes. Each returns its node.</summary>
public static class Shaping
{
    extension(Node node)
    {
        /// <summary>The node's rectangle; one that fills the parent is added if it has none.</summary>
        public Box Box => node.Get<Box>() ?? node.Add(new Box());

        public Node Width(float width)
        {
            var box = node.Box;
            box.FitsWidth = false;
            box.AnchorMin = box.AnchorMin with { X = box.Pivot.X };
            box.AnchorMax = box.AnchorMax with { X = box.Pivot.X };
            box.Size = box.Size with { X = width };
            return node;
        }

        public Node Height(float height)
        {
            var box = node.Box;
            box.FitsHeight = false;
            box.AnchorMin = box.AnchorMin with { Y = box.Pivot.Y };
            box.AnchorMax = box.AnchorMax with { Y = box.Pivot.Y };
            box.Size = box.Size with { Y = height };
            return node;
        }

        public Node Sized(float width, float height) => node.Width(width).Height(height);

        /// <summary>Makes the node as wide as its content.</summary>
        public Node FitWidth() => node.Width(0).Set<Box>(box => box.FitsWidth = true);

        /// <summary>Makes the node as high as its content, up to <paramref name="most"/> if that is given.</summary>
        public Node FitHeight(float most = 0) => node.Height(most).Set<Box>(box => box.FitsHeight = true);

        /// <summary>Gives the node the height that its column has left over.</summary>
        public Node Grow() => node.Fill().Set<Box>(box => box.Grows = true);

        /// <summary>Makes the node fill its parent or cell, but for a margin.</summary>
        public Node Fill(Edges margin = default)
        {
            var box = node.Box;
            (box.AnchorMin, box.AnchorMax, box.FitsWidth, box.FitsHeight) = (default, Vector2.One, false, false);
            (box.LowerLeft, box.UpperRight) = (new(margin.Left, margin.Bottom), new(-margin.Right, -margin.Top));
            return node;
        }

        /// <summary>Puts the node at a place in its parent or cell. Without a size of its own it fits its content.</summary>
        public Node Align(Alignment place, float x = 0, float y = 0)
        {
            var box = node.Box;
            box.FitsWidth |= box.AnchorMin.X != box.AnchorMax.X;
            box.FitsHeight |= box.AnchorMin.Y != box.AnchorMax.Y;
            box.AnchorMin = box.AnchorMax = box.Pivot = place.Point();
            box.Offset = new(x, y);
            return node;
        }

        /// <summary>Aligns the node in its parent, outside any row or column that the parent has.</summary>
        public Node Pin(Alignment place, float x = 0, float y = 0) => node.Align(place, x, y).Floating();

        /// <summary>Stretches the node across its parent at the top, middle or bottom, as high as it was or its content.</summary>
        public Node Across(Alignment place, float y = 0, float margin = 0)
        {
            var box = node.Align(place, 0, y).Box;
            box.FitsWidth = false;
            box.AnchorMin = box.AnchorMin with { X = 0 };
            box.AnchorMax = box.AnchorMax with { X = 1 };
            box.Pivot = box.Pivot with { X = 0.5f };
            box.Size = box.Size with { X = -2 * margin };
            return node;
        }

        /// <summary>Takes the node out of its parent's row or column.</summary>
        public Node Floating()
        {
            node.Box.Floats = true;
            return node;
        }

        /// <summary>Sets the padding of the node's row, column or grid.</summary>
        public Node Padded(Edges padding) => node.Set<Layout>(layout => layout.Padding = padding);

        /// <summary>Sets where the children of the node's row, column or grid gather.</summary>
        public Node Gathered(Alignment place) => node.Set<Layout>(layout => layout.Alignment = place);

        /// <summary>Sets the gap between the children of the node's row or column.</summary>
        public Node Spaced(float spacing) =>
            node.Get<RowLayout>() is null
                ? node.Set<ColumnLayout>(column => column.Spacing = spacing)
                : node.Set<RowLayout>(row => row.Spacing = spacing);

        /// <summary>Sets the colour of the node's label or image.</summary>
        public Node Tinted(Color color) => node.Set<Graphic>(graphic => graphic.Color = color);

        /// <summary>Adjusts a component that the node has.</summary>
        public Node Set<T>(Action<T> adjust)
            where T : class
        {
            adjust(node.Require<T>());
            return node;
        }
    }
}
