using System.Numerics;

namespace Lanekeep.Engine.UI;

internal static class UiMath
{
    /// <summary>The inverse, or a collapse to the origin for a degenerate matrix (a zero scale hides everything).</summary>
    public static Matrix3x2 Inverse(Matrix3x2 matrix)
    {
        return Matrix3x2.Invert(matrix, out var inverse) ? inverse : new Matrix3x2(0f, 0f, 0f, 0f, float.NaN, float.NaN);
    }
}
