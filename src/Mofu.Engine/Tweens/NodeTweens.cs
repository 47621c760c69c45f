/*
 * Builds the tweens that change a node's properties. The property verbs go through an Animate
 * overload to between, which packs reading, blending and writing into one function; JumpTo and the
 * Animate that takes a step build their tween directly. ValueTween calls that function when it is
 * first applied, so the start value is read when the movement begins, not when the verb is called.
 * A step late in a sequence therefore starts from where the earlier ones left the node.
 */
namespace Mofu.Engine.Tweens;

/// <summary>The movements of a node, one verb each.</summary>
public static class NodeTweens
{
    private const Ease Usual = Ease.OutQuad;

    extension(Node node)
    {
        public ValueTween FadeTo(float alpha, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.Alpha, value => node.Alpha = value, alpha, seconds, ease, nameof(node.Alpha));

        public ValueTween RotateTo(float degrees, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.Rotation, value => node.Rotation = value, degrees, seconds, ease, nameof(node.Rotation));

        // Claims X alone, so it can run beside MoveYTo without either taking over from the other.
        public ValueTween MoveXTo(float x, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.X, value => node.X = value, x, seconds, ease, nameof(node.X));

        public ValueTween MoveYTo(float y, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.Y, value => node.Y = value, y, seconds, ease, nameof(node.Y));

        public ValueTween MoveTo(Vector2 position, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.Position, value => node.Position = value, position, seconds, ease, nameof(node.Position));

        // Goes through the Vector2 overload, so both claim the same property and the later one
        // takes over.
        public ValueTween ScaleTo(float scale, double seconds, Ease ease = Usual) =>
            node.ScaleTo(new Vector2(scale), seconds, ease);

        public ValueTween ScaleTo(Vector2 scale, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.Scale, value => node.Scale = value, scale, seconds, ease, nameof(node.Scale));

        public ValueTween ResizeTo(Vector2 size, double seconds, Ease ease = Usual) =>
            node.Animate(() => node.Size, value => node.Size = value, size, seconds, ease, nameof(node.Size));

        /// <summary>Moves in arcs of the given height.</summary>
        public ValueTween JumpTo(Vector2 position, float height, int jumps, double seconds) =>
            new(node, nameof(node.Position), seconds, Ease.Linear, () =>
            {
                // Read once and kept by the returned function, so each loop jumps from the same
                // place.
                var start = node.Position;
                return t =>
                {
                    // How far the current jump has come, from 0 up to 1. With 2 jumps, t = 0.25
                    // gives 0.5, where 4 * height * 0.5 * 0.5 is the full height. At t = 1 the
                    // remainder is 0, so the node lands exactly on the position.
                    float arc = t * jumps % 1;
                    node.Position = Vector2.Lerp(start, position, t) + new Vector2(0, 4 * height * arc * (1 - arc));
                };
            });

        /// <summary>
        /// Tweens any number. Tweens that name the same <paramref name="property"/> take over from one another.
        /// </summary>
        public ValueTween Animate(
            Func<float> get, Action<float> set, float target, double seconds, Ease ease = Usual, string? property = null) =>
            between(node, get, set, target, float.Lerp, seconds, ease, property);

        public ValueTween Animate(
            Func<Vector2> get, Action<Vector2> set, Vector2 target, double seconds, Ease ease = Usual, string? property = null) =>
            between(node, get, set, target, Vector2.Lerp, seconds, ease, property);

        public ValueTween Animate(
            Func<Colour> get, Action<Colour> set, Colour target, double seconds, Ease ease = Usual, string? property = null) =>
            between(node, get, set, target, Colour.Lerp, seconds, ease, property);

        /// <summary>Calls <paramref name="step"/> with a progress from 0 to 1.</summary>
        public ValueTween Animate(double seconds, Action<float> step, Ease ease = Ease.Linear) =>
            new(node, null, seconds, ease, () => step);

        /// <summary>
        /// Kills the tweens and sequences that belong to the node, or with <paramref name="complete"/> finishes them.
        /// </summary>
        public void StopTweens(bool complete = false)
        {
            // OwnedBy returns a new array, so callbacks run by Complete may add tweens without
            // disturbing this loop. Nested steps are not in it; they stop or finish through their
            // sequence.
            foreach (var tween in node.Loop.Tweens.OwnedBy(node))
            {
                if (complete)
                    tween.Complete();
                else
                    tween.Kill();
            }
        }
    }

    private static ValueTween between<T>(
        Node node, Func<T> get, Action<T> set, T target,
        Func<T, T, float, T> blend, double seconds, Ease ease, string? property) =>
        new(node, property, seconds, ease, () =>
        {
            var start = get();
            // Writes the target itself at 1, so rounding in the blend cannot leave the value
            // slightly off. Curves such as OutBack pass 1 on the way: at half time it gives about
            // 1.088, which carries a float going from 0 to 100 to about 108.8.
            return t => set(t == 1 ? target : blend(start, target, t));
        });
}
