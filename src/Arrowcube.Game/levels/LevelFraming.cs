/// <summary>
/// How far the camera must stand to show a whole level, and the <c>maxLength</c> that puts
/// it there. The level manager places the camera on the field's forward axis at
/// -2 x maxLength, clamped to -10 .. -1000, facing the field's origin, about which the
/// player turns the field. Whatever the turn, the field stays inside the sphere about that
/// origin through its farthest cube corner, so the level is framed at every rotation when
/// that sphere, with a margin, fits in the narrower half of the view.
/// </summary>
public static class LevelFraming
{
    /// <summary>The camera's vertical field of view; the renderer draws with the same.</summary>
    public const float VerticalFieldOfViewDegrees = 60f;

    /// <summary>The window the game opens by default, in pixels; portrait, so the width is the narrow side.</summary>
    public const int DefaultWindowWidth = 540;

    public const int DefaultWindowHeight = 960;

    /// <summary>Room left around the field's sphere, as a factor on its radius.</summary>
    public const double Margin = 1.1;

    public const float NearestCameraDistance = 10f;
    public const float FarthestCameraDistance = 1000f;

    /// <summary>The largest maxLength that still moves the camera; beyond it the camera stays at the farthest distance.</summary>
    public const int LargestUsefulMaxLength = (int)(FarthestCameraDistance / 2);

    /// <summary>The camera's z in the field's frame for a maxLength, as the level manager computes it.</summary>
    public static float CameraDistance(int maxLength) => Math.Clamp(-2f * maxLength, -FarthestCameraDistance, -NearestCameraDistance);

    /// <summary>The half-angle, in radians, of the narrower side of the default window's view.</summary>
    public static double NarrowerHalfFieldOfView
    {
        get
        {
            var verticalHalf = VerticalFieldOfViewDegrees * Math.PI / 360.0;
            var horizontalHalf = Math.Atan(Math.Tan(verticalHalf) * DefaultWindowWidth / DefaultWindowHeight);
            return Math.Min(verticalHalf, horizontalHalf);
        }
    }

    /// <summary>
    /// The vertical field of view, in degrees, for a window of <paramref name="aspect"/>
    /// (width over height). In the default window's shape, or a narrower one, it is the
    /// camera's own. In a wider window it narrows, so that the window's narrower side sees
    /// the angle the default window's width sees: a level then fills a wide window's height
    /// as it fills a phone-shaped window's width, rather than staying phone-sized.
    /// </summary>
    public static float VerticalFieldOfViewFor(float aspect)
    {
        if (!(aspect > DefaultWindowWidth / (double)DefaultWindowHeight))
        {
            return VerticalFieldOfViewDegrees;
        }

        var narrowHalf = NarrowerHalfFieldOfView;
        var verticalHalf = aspect >= 1f ? narrowHalf : Math.Atan(Math.Tan(narrowHalf) / aspect);
        return (float)(verticalHalf * 360.0 / Math.PI);
    }

    /// <summary>
    /// The distance from the field's origin to the farthest corner of any cube. Cubes are
    /// drawn a little smaller than the spacing; a full spacing keeps the figure safe.
    /// </summary>
    public static double BoundingRadius(LevelFile level)
    {
        var half = level.Spacing / 2.0;
        var farthest = 0.0;
        foreach (var block in level.Blocks)
        {
            var x = Math.Abs((double)block.X) + half;
            var y = Math.Abs((double)block.Y) + half;
            var z = Math.Abs((double)block.Z) + half;
            farthest = Math.Max(farthest, Math.Sqrt((x * x) + (y * y) + (z * z)));
        }

        return farthest;
    }

    /// <summary>The camera distance at which the field's sphere, with the margin, just fits the narrower view.</summary>
    public static double RequiredCameraDistance(LevelFile level) => BoundingRadius(level) * Margin / Math.Sin(NarrowerHalfFieldOfView);

    /// <summary>The smallest maxLength (at least 1) for which 2 x maxLength reaches the required camera distance.</summary>
    public static int RequiredMaxLength(LevelFile level) => Math.Max(1, (int)Math.Ceiling(RequiredCameraDistance(level) / 2));

    /// <summary>
    /// <see cref="RequiredMaxLength(LevelFile)"/> in whole numbers, for a field whose cube
    /// corners lie on a grid of half units: <paramref name="doubledRadiusSquared"/> is the
    /// square of twice the distance to the farthest corner. The view's figure is a fraction:
    /// with t the tangent of the narrower half-angle, t² = (1/3)(540/960)² = 27/256, so
    /// (margin / sin)² = 1.21 (1 + 256/27) = 34243/2700 exactly. The maxLength is the least L
    /// with (2 L)² at least a quarter of that times the doubled radius squared.
    /// </summary>
    public static int RequiredMaxLength(long doubledRadiusSquared)
    {
        const long ViewNumerator = 34243;
        const long ViewDenominator = 2700;
        var needed = (Int128)ViewNumerator * doubledRadiusSquared;
        var maxLength = Math.Max(1L, (long)Math.Sqrt((double)doubledRadiusSquared * ViewNumerator / ViewDenominator / 16) - 1);
        while ((Int128)16 * ViewDenominator * maxLength * maxLength < needed)
        {
            maxLength++;
        }

        return (int)maxLength;
    }

    /// <summary>False when the field is too big for the farthest camera position: no maxLength frames it.</summary>
    public static bool CanBeFramed(LevelFile level) => RequiredCameraDistance(level) <= FarthestCameraDistance;
}
