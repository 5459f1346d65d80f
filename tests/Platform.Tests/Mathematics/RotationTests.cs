/*
 * Pins down the rotation conventions of Mathf: left-handed axes with +z forward, angles in
 * degrees, and Euler angles applied in the order z, x, y. Quaternions are mostly judged by what
 * they do to unit vectors or by the angle between two of them, because q and -q are the same
 * rotation and a comparison of components would be misleading. The last test covers the vector
 * forms of MoveTowards and ClampMagnitude.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, because sines and cosines of right angles leave small float errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds the Euler angles, an input vector and the vector expected after turning. The
    /// rows with two angles fix the order, since swapping the two turns would send the input
    /// elsewhere.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerFacts => new()
    {
        // +90 about y turns forward into right.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        // +90 about x turns forward into down.
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        // +90 about z turns right into up (counter-clockwise as seen by the camera looking along +z).
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z is applied before y: right → up (z), and up stays up under y.
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        // x is applied before y: forward → down (x), and down stays down under y.
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        // z is applied before x: right → up (z), then up → forward (x).
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerFacts))]
    public void Euler_rotates_as_the_left_handed_convention_says(Vector3 euler, Vector3 input, Vector3 expected)
    {
        // Goes through both Euler overloads and both ways of applying a quaternion, so
        // Mathf.Rotate must agree with Vector3.Transform.
        AssertNear(expected, Vector3.Transform(input, Mathf.Euler(euler)));
        AssertNear(expected, Mathf.Rotate(Mathf.Euler(euler.X, euler.Y, euler.Z), input));
    }

    /// <summary>
    /// x stays within 90 degrees of level (0 to 90, or 270 to 360), where the three angles can be
    /// recovered uniquely. Negative angles come back as their 0 to 360 form, so -10 is written here
    /// as 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(350f, 10f, 170f)]
    [InlineData(89f, 0f, 5f)]
    [InlineData(271f, 359f, 1f)]
    public void To_euler_gives_back_the_angles_in_zero_to_360(float x, float y, float z)
    {
        var angles = Mathf.ToEuler(Mathf.Euler(x, y, z));
        Assert.Equal(x, angles.X, 2);
        Assert.Equal(y, angles.Y, 2);
        Assert.Equal(z, angles.Z, 2);
    }

    /// <summary>
    /// These inputs need not come back as the same numbers, so only the rotation is compared. For
    /// example (120, 30, 40) is the same rotation as (60, 210, 220), and at x = 90 or -90 the y and
    /// z turns share one axis and can't be told apart.
    /// </summary>
    [Theory]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(120f, 30f, 40f)]
    [InlineData(90f, 20f, 40f)]
    [InlineData(-90f, 10f, 0f)]
    [InlineData(720f, -400f, 1000f)]
    public void Euler_of_to_euler_is_the_same_rotation(float x, float y, float z)
    {
        var q = Mathf.Euler(x, y, z);
        var angles = Mathf.ToEuler(q);
        Assert.InRange(angles.X, 0f, 360f);
        Assert.InRange(angles.Y, 0f, 360f);
        Assert.InRange(angles.Z, 0f, 360f);
        Assert.True(Mathf.Angle(q, Mathf.Euler(angles)) < 0.05f, $"{angles}");
    }

    [Fact]
    public void Look_rotation_aims_forward_and_keeps_up()
    {
        // With no up vector given, the result must keep world y as up.
        var q = Mathf.LookRotation(Vector3.UnitX);
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.True(Mathf.Angle(q, Mathf.Euler(0, 90, 0)) < 0.01f);

        // Forward is parallel to up here, so their cross product is zero and gives no sideways
        // axis. Only the aim is checked, since the roll is not determined by the input. The length
        // of 2 shows that forward need not be normalised.
        var down = Mathf.LookRotation(new Vector3(0, -2, 0), Vector3.UnitY);
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, down));

        var tilted = Mathf.LookRotation(new Vector3(1, 1, 1), Vector3.UnitY);
        AssertNear(Vector3.Normalize(new Vector3(1, 1, 1)), Vector3.Transform(Vector3.UnitZ, tilted));
        // Up can't stay exactly on y when looking along a slope, but it must still lean to the
        // upper side.
        Assert.True(Vector3.Transform(Vector3.UnitY, tilted).Y > 0f);
    }

    [Fact]
    public void Angle_axis_and_slerp()
    {
        Assert.True(Mathf.Angle(Mathf.AngleAxis(90f, Vector3.UnitY), Mathf.Euler(0, 90, 0)) < 0.01f);
        var half = Mathf.Slerp(Quaternion.Identity, Mathf.Euler(0, 90, 0), 0.5f);
        Assert.True(Mathf.Angle(half, Mathf.Euler(0, 45, 0)) < 0.01f);
        // A factor of 2 is clamped to 1, so the result stops at 90 degrees and does not go on to
        // 180.
        Assert.True(Mathf.Angle(Mathf.Slerp(Quaternion.Identity, Mathf.Euler(0, 90, 0), 2f), Mathf.Euler(0, 90, 0)) < 0.01f);
    }

    [Fact]
    public void Vector_move_towards_and_clamp_magnitude()
    {
        AssertNear(new Vector3(1, 0, 0), Mathf.MoveTowards(Vector3.Zero, new Vector3(3, 0, 0), 1f));
        // Only 0.5 is left to go and the step is 1, so the move ends on the target.
        AssertNear(new Vector3(3, 4, 0), Mathf.MoveTowards(new Vector3(3, 3.5f, 0), new Vector3(3, 4, 0), 1f));
        // Length 5 is scaled down to 1, giving (0.6, 0.8); the next vector has length 0.5, is
        // within the limit and stays unchanged.
        AssertNear(new Vector3(0.6f, 0.8f, 0), Mathf.ClampMagnitude(new Vector3(3, 4, 0), 1f));
        AssertNear(new Vector3(0.3f, 0.4f, 0), Mathf.ClampMagnitude(new Vector3(0.3f, 0.4f, 0), 1f));
    }
}
