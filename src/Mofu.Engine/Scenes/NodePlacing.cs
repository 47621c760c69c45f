namespace Mofu.Engine.Scenes;

/// <summary>Sets a node up in the middle of the expression that builds a tree.</summary>
public static class NodePlacing
{
    extension<T>(T node) where T : Node
    {
        public T Named(string name) => node.With(n => n.Name = name);

        public T At(float x, float y) => node.With(n => n.Position = new Vector2(x, y));

        public T Sized(float width, float height) => node.With(n => n.Size = new Vector2(width, height));

        public T Sized(float side) => node.Sized(side, side);

        public T Scaled(float scale) => node.With(n => n.Scale = new Vector2(scale));

        public T Rotated(float degrees) => node.With(n => n.Rotation = degrees);

        public T Faded(float alpha) => node.With(n => n.Alpha = alpha);

        public T Hidden() => node.With(n => n.Active = false);

        public T Blocking() => node.With(n => n.BlocksInput = true);

        public T Clipping() => node.With(n => n.Clips = true);

        /// <summary>Keeps the node out of its row, column or grid.</summary>
        public T Floating() => node.With(n => n.IgnoresLayout = true);

        /// <summary>Puts a point of the node on the same point of its parent, then offsets it.</summary>
        public T Docked(Vector2 point, float x = 0, float y = 0) => node.Anchored(point, x, y).With(n => n.Pivot = point);

        /// <summary>Puts the node's pivot (its centre, unless changed) on a point of its parent, then offsets it.</summary>
        public T Anchored(Vector2 point, float x = 0, float y = 0) => node.At(x, y).With(n => n.AnchorMin = n.AnchorMax = point);

        public T Filling(float margin = 0) => node.Filling(margin, margin, margin, margin);

        /// <summary>Covers the parent but for the margins.</summary>
        public T Filling(float left, float top, float right, float bottom)
        {
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = Vector2.One;
            node.Pivot = Anchor.Centre;
            return node.Sized(-left - right, -top - bottom).At((left - right) / 2, (bottom - top) / 2);
        }

        /// <summary>Takes the parent's width but for the margins. Height and vertical place stay, so call it last.</summary>
        public T FillingWidth(float margin = 0)
        {
            node.AnchorMin = node.AnchorMin with { X = 0 };
            node.AnchorMax = node.AnchorMax with { X = 1 };
            node.Pivot = node.Pivot with { X = 0.5f };
            return node.Sized(-2 * margin, node.Size.Y).At(0, node.Y);
        }

        public T With(Action<T> setUp)
        {
            setUp(node);
            return node;
        }
    }
}
