/*
 * Checks Physics.Raycast and RaycastAll against box and sphere colliders placed in a small scene.
 * Each test first opens a HeadlessHost and disposes it at the end, then builds objects, mostly
 * through the Box helper, and shoots a ray whose hit distance can be worked out by hand. Together
 * the tests fix which colliders count, the order of hits, and how position, rotation, scale and
 * parenting shape a collider.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Picking;

/// <summary>
/// The namespace ends in Picking, not Physics: inside a namespace called Tests.Physics, the bare
/// name Physics would mean that namespace and the Physics.Raycast calls below would not compile.
/// </summary>
public class PhysicsRaycastTests
{
    /// <summary>
    /// Starts ten units before the origin, so a hit on a face at depth z has distance z + 10.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds an object with a BoxCollider of default size, one unit per side, so an unscaled box
    /// reaches 0.5 from its position. Rotation and scale are set only when given. A HeadlessHost
    /// should already be open.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        if (euler is Vector3 e) go.Transform.EulerAngles = e;
        if (scale is Vector3 s) go.Transform.LocalScale = s;
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Ray_through_a_pixel_picks_the_box_drawn_there()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 3, -12);
        var cam = go.AddComponent<Camera>();
        var piece = Box("Piece", new Vector3(1.5f, 2f, 0f));
        Box("Other", new Vector3(-1.5f, 2f, 0f));

        // Projects the box centre to a pixel and shoots back through it, so the two camera
        // conversions must be inverses of each other for the ray to find the piece.
        var screen = cam.WorldToScreenPoint(piece.Transform.Position);
        bool hit = Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var h);

        Assert.True(hit);
        Assert.Same(piece.GameObject, h.GameObject);
        // The front face of the unit box at z = 0 lies at -0.5, and its normal faces the camera.
        Assert.Equal(-0.5f, h.Point.Z, 4);
        AssertNear(-Vector3.UnitZ, h.Normal);
        // This pixel looks past both boxes; the overload without a hit result is used.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(new Vector2(540, 100))));
    }

    /// <summary>
    /// The box is on layer 8. A mask counts if it contains that layer among others, and an empty
    /// mask lets nothing through.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8 }, true)]
    [InlineData(new[] { 3, 8 }, true)]
    [InlineData(new[] { 9 }, false)]
    [InlineData(new int[0], false)]
    public void Layer_mask_selects_which_colliders_count(int[] layers, bool hits)
    {
        using var host = new HeadlessHost();
        Box("Piece", Vector3.Zero, layer: 8);
        Assert.Equal(hits, Physics.Raycast(AlongZ, out _, float.PositiveInfinity, LayerMask.GetMask(layers)));
        // Without a mask argument, layer 8 is hit as well.
        Assert.True(Physics.Raycast(AlongZ, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nearest_hit_wins_whatever_the_creation_order(bool nearFirst)
    {
        using var host = new HeadlessHost();
        // Near is made either before or after Far, so a search that simply returned the first
        // collider it met would fail one of the two rows.
        var near = nearFirst ? Box("Near", new Vector3(0, 0, 2)) : null;
        var far = Box("Far", new Vector3(0, 0, 6));
        near ??= Box("Near", new Vector3(0, 0, 2));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The near face is at 2 - 0.5 = 1.5, which is 11.5 from the start at -10. The limit of 11
        // further down falls just short of it.
        Assert.Equal(11.5f, hit.Distance, 4);

        var all = Physics.RaycastAll(AlongZ);
        // RaycastAll returns the hits sorted by distance, not by creation.
        Assert.Equal(new Collider[] { near, far }, all.Select(h => h.Collider));
        Assert.False(Physics.Raycast(AlongZ, out _, maxDistance: 11f));
    }

    /// <summary>
    /// Each row holds angles, scale, ray, expected distance and expected normal. A null distance
    /// means a miss, and the normal is then unused. The first three rows work together: if the turn
    /// were ignored, the ray at x = 1.5 would hit and the one at z = 1.5 would miss.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Ray, float?, Vector3> TurnedBoxes => new()
    {
        // Stretched 4× along x, then turned 90° about y: it now spans z −2..2 and x −0.5..0.5.
        { new Vector3(0, 90, 0), new Vector3(4, 1, 1), AlongZ, 8f, -Vector3.UnitZ },
        { new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Ray(new Vector3(1.5f, 0, -10), Vector3.UnitZ), null, Vector3.Zero },
        { new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Ray(new Vector3(-10, 0, 1.5f), Vector3.UnitX), 9.5f, -Vector3.UnitX },
        // Turned 45° about z: a diamond reaching 0.707 along x, which an unturned unit box (0.5) would miss.
        { new Vector3(0, 0, 45), Vector3.One, new Ray(new Vector3(0.6f, 0, -10), Vector3.UnitZ), 9.5f, -Vector3.UnitZ },
        { new Vector3(0, 0, 45), Vector3.One, new Ray(new Vector3(0.75f, 0, -10), Vector3.UnitZ), null, Vector3.Zero },
        // Coming from the side at 45°, the ray meets the diamond's face, whose normal points back along (−1, 1)/√2.
        { new Vector3(0, 0, 45), Vector3.One, new Ray(new Vector3(-10, 10, 0), new Vector3(1, -1, 0)), 10f * MathF.Sqrt(2f) - 0.5f, Vector3.Normalize(new Vector3(-1, 1, 0)) },
    };

    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void Box_honours_the_transforms_rotation_and_scale(Vector3 euler, Vector3 scale, Ray ray, float? distance, Vector3 normal)
    {
        using var host = new HeadlessHost();
        var box = Box("Box", Vector3.Zero, euler: euler, scale: scale);

        bool hit = Physics.Raycast(ray, out var h);

        Assert.Equal(distance.HasValue, hit);
        if (!hit) return;
        Assert.Same(box, h.Collider);
        // Distances are in world units even if the ray was made with a longer direction. In the
        // last row the direction (1, -1, 0) has length √2, yet the expected value is 10√2 - 0.5,
        // about 13.64.
        Assert.Equal(distance!.Value, h.Distance, 3);
        // GetPoint must use the same unit of distance as the hit, otherwise the two points would
        // differ.
        AssertNear(ray.GetPoint(distance.Value), h.Point, 1e-3f);
        AssertNear(normal, h.Normal, 1e-3f);
    }

    [Fact]
    public void Box_centre_and_size_are_in_local_space_under_a_parent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        // Center and Size both affect the distance. With a depth of 1 instead of 2 the near face
        // would be at local 0.5, world 6, and the distance would be 16.
        box.Center = new Vector3(0, 0, 1);
        box.Size = new Vector3(1, 1, 2);

        Assert.True(Physics.Raycast(AlongZ, out var h));
        // Local z from 0 to 2, doubled and moved to 5: world z 5..9.
        Assert.Equal(15f, h.Distance, 4);
    }

    [Fact]
    public void Sphere_radius_grows_with_the_largest_scale_axis()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ball");
        go.Transform.Position = new Vector3(0, 1, 0);
        // A sphere can't become an ellipsoid, so the largest factor, 3, applies to the radius: 0.5
        // * 3 = 1.5. The centre offset is still scaled per axis: -1/3 * 3 = -1, which cancels the
        // object's height of 1.
        go.Transform.LocalScale = new Vector3(1, 3, 2);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0, -1f / 3f, 0); // one unit down in world space

        Assert.True(Physics.Raycast(AlongZ, out var h));
        Assert.Same(sphere, h.Collider);
        // The surface is at z = -1.5, hence 10 - 1.5 = 8.5. The ray at x = 1.6 passes just outside
        // the radius of 1.5.
        Assert.Equal(8.5f, h.Distance, 4);
        AssertNear(-Vector3.UnitZ, h.Normal);
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.6f, 0, -10), Vector3.UnitZ)));
    }

    [Fact]
    public void Rays_starting_inside_or_pointing_away_hit_nothing()
    {
        using var host = new HeadlessHost();
        Box("Box", Vector3.Zero);
        new GameObject("Ball", null, new Vector3(0, 0, 5)).AddComponent<SphereCollider>();

        // The ray starts in the middle of the box, which does not count as a hit, and the ball
        // lies behind it. Turned round, the same start finds only the ball.
        Assert.Empty(Physics.RaycastAll(new Ray(Vector3.Zero, -Vector3.UnitZ)));
        Assert.Equal("Ball", Assert.Single(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ))).GameObject!.Name);
        // A zero direction has no line to follow; the answer is a miss, not an exception.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.Zero)));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_skipped()
    {
        using var host = new HeadlessHost();
        var disabled = Box("Disabled", new Vector3(0, 0, 1));
        var inactive = Box("Inactive", new Vector3(0, 0, 3));
        var destroyed = Box("Destroyed", new Vector3(0, 0, 5));
        var last = Box("Last", new Vector3(0, 0, 7));

        // The three nearer boxes are each taken out in a different way, so the ray must pass
        // through all of them to reach the last one.
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject); // takes effect at once for look-ups, at the end of the frame for the object

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(last, hit.Collider);

        // Enabling the collider again makes it count at once, with no frame in between.
        disabled.Enabled = true;
        Assert.True(Physics.Raycast(AlongZ, out hit));
        Assert.Same(disabled, hit.Collider);
    }
}
