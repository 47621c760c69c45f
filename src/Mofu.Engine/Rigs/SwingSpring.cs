namespace Mofu.Engine.Rigs;

/// <summary>The running state of a <see cref="Swing"/>: a damped spring that the wind of the movement pushes aside.</summary>
internal struct SwingSpring
{
    /// <summary>At this speed, in units per second, a loose end trails by three quarters of its limit.</summary>
    private const float BriskSpeed = 520;

    private const float Damping = 0.38f;

    /// <summary>Longer steps would make a stiff spring gain energy.</summary>
    private const float LongestStep = 1 / 120f;

    private Vector2? lastTip;
    private float angle;
    private float speed;

    /// <summary>Returns the angle by which the bone trails, in radians.</summary>
    /// <param name="tip">Where the loose end would be in the figure if it were stiff.</param>
    /// <param name="lever">From the joint to the loose end, in the space that <paramref name="toLocal"/> leads to.</param>
    public float Follow(Swing swing, Vector2 tip, Vector2 lever, in Matrix3x2 toLocal, float seconds)
    {
        if (seconds <= 0)
            return angle;

        var velocity = Vector2.TransformNormal(tip - (lastTip ?? tip), toLocal) / seconds;
        lastTip = tip;

        float sideways = Vector2.Cross(Vector2.Normalize(lever), velocity);
        float goal = -float.DegreesToRadians(swing.Limit) * MathF.Tanh(sideways / BriskSpeed);
        float stiffness = MathF.Tau * swing.Frequency;
        int steps = (int)MathF.Ceiling(seconds / LongestStep);

        for (int i = 0; i < steps; i++)
        {
            speed += stiffness * (stiffness * (goal - angle) - 2 * Damping * speed) * seconds / steps;
            angle += speed * seconds / steps;
        }

        return angle;
    }
}
