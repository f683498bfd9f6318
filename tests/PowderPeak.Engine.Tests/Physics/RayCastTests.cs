/*
 * Checks which collider a ray hits first, and how a point on the screen becomes a ray from a
 * camera. The ray tests place colliders along the x axis and cast from x = -10, so distances can
 * be worked out by hand. The camera tests use the default field of view and compare angles, or
 * pass the ray on to the physics system as a tap would. Recorders are left out because no contacts
 * are read.
 */
using System.Numerics;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Physics;

public class RayCastTests
{
    private static readonly Ray AlongX = new(new Vector3(-10f, 0f, 0f), Vector3.UnitX);

    [Fact]
    public void The_nearest_entered_collider_is_hit_whatever_the_order_of_registration()
    {
        var world = new PhysicsWorld();
        world.Box("far", new Vector3(6f, 0f, 0f), Vector3.One, listen: false);
        world.Sphere("near", new Vector3(2f, 0f, 0f), radius: 1f, listen: false);
        world.Box("behind", new Vector3(-20f, 0f, 0f), Vector3.One, listen: false);

        Assert.True(world.Physics.RayCast(AlongX, float.PositiveInfinity, LayerMask.Everything, out RayHit hit));

        Assert.Equal("near", hit.Collider.SceneObject.Name);
        // The sphere's surface begins at x = 1, which is 11 from the ray's origin. The box
        // registered first is entered only at 15.5, and the one at -20 lies behind the ray.
        Assert.Equal(11f, hit.Distance, 4);
        Assert.Equal(new Vector3(1f, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Masks_triggers_length_and_switched_off_colliders_decide_what_the_ray_may_hit()
    {
        var world = new PhysicsWorld();
        BoxCollider off = world.Box("off", new Vector3(-4f, 0f, 0f), Vector3.One, listen: false);
        world.Box("trigger", new Vector3(-2f, 0f, 0f), Vector3.One, trigger: true, listen: false);
        world.Box("other layer", Vector3.Zero, Vector3.One, layer: 4, listen: false);
        world.Box("target", new Vector3(3f, 0f, 0f), Vector3.One, layer: 2, listen: false);
        // The four boxes stand in a row, so each setting that rules out the nearest one reveals
        // the next.
        off.Enabled = false;

        string? NameOfHit(float maxDistance, LayerMask mask, bool includeTriggers = false) =>
            world.Physics.RayCast(AlongX, maxDistance, mask, out RayHit hit, includeTriggers) ? hit.Collider.SceneObject.Name : null;

        Assert.Equal("other layer", NameOfHit(float.PositiveInfinity, LayerMask.Everything));
        Assert.Equal("trigger", NameOfHit(float.PositiveInfinity, LayerMask.Everything, includeTriggers: true));
        Assert.Equal("target", NameOfHit(float.PositiveInfinity, LayerMask.Of(2)));
        // The target's front face is at x = 2.5, exactly 12.5 from the origin. The maximum
        // distance is inclusive, so 12.5 still hits and 12.4 falls short.
        Assert.Equal("target", NameOfHit(12.5f, LayerMask.Of(2)));
        Assert.Null(NameOfHit(12.4f, LayerMask.Of(2)));
        Assert.Null(NameOfHit(float.PositiveInfinity, LayerMask.Nothing));

        off.Enabled = true;
        Assert.Equal("off", NameOfHit(float.PositiveInfinity, LayerMask.Everything));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it_to_the_next()
    {
        var world = new PhysicsWorld();
        world.Sphere("around", Vector3.Zero, radius: 2f, listen: false);
        world.Box("ahead", new Vector3(5f, 0f, 0f), Vector3.One, listen: false);

        // The origin is the centre of the sphere. Only entering a surface counts as a hit, so the
        // sphere is skipped and the box ahead is found.
        Assert.True(world.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitX), float.PositiveInfinity, LayerMask.Everything, out RayHit hit));

        Assert.Equal("ahead", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_collider_is_hit_where_its_object_stands_now_not_at_the_last_physics_step()
    {
        var world = new PhysicsWorld();
        BoxCollider box = world.Box("moving", Vector3.Zero, Vector3.One, listen: false);
        world.Step();

        // No step runs after the move, so a cast that used the pose of the last step would still
        // find the box at the origin.
        box.Transform.Position = new Vector3(0f, 0f, 30f);

        Assert.False(world.Physics.RayCast(AlongX, float.PositiveInfinity, LayerMask.Everything, out _));
    }

    [Theory]
    [InlineData(400f, 300f, 0f, 0f)]
    [InlineData(400f, 600f, 0f, 30f)]
    [InlineData(400f, 0f, 0f, -30f)]
    [InlineData(800f, 300f, 37.59f, 0f)]
    public void A_screen_point_becomes_a_ray_from_the_near_plane_at_its_angle_in_the_view(float x, float y, float expectedYaw, float expectedPitch)
    {
        var world = new PhysicsWorld();
        Camera camera = Camera(world, Vector3.Zero, Quaternion.Identity);

        Ray ray = CameraRays.ScreenPointToRay(camera, new Vector2(x, y), new Vector2(800f, 600f));

        // The top edge, y = 600, gives +30 degrees, so screen y grows upwards and the view is 60
        // degrees high. At the right edge the tangent of 30 degrees is scaled by 800 / 600, which
        // gives 37.59 degrees.
        float yaw = MathF.Atan2(ray.Direction.X, ray.Direction.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(ray.Direction.Y, ray.Direction.Z) * 180f / MathF.PI;
        Assert.Equal(expectedYaw, yaw, 1);
        Assert.Equal(expectedPitch, pitch, 1);
        Assert.Equal(camera.NearClip, ray.Origin.Z, 4);
    }

    [Fact]
    public void A_tap_on_an_object_seen_by_a_turned_camera_hits_that_object()
    {
        var world = new PhysicsWorld();
        // Looking down the x axis from 10 up, tilted 45 degrees towards the ground.
        Quaternion look = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, MathF.PI / 4f, 0f);
        Camera camera = Camera(world, new Vector3(0f, 10f, 0f), look);
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), listen: false);
        world.Sphere("skier", new Vector3(10f, 0.5f, 0f), radius: 0.5f, layer: 3, listen: false);

        // The centre ray falls one unit for each unit along x and meets the ground's top, y = 0,
        // at x = 10. It passes about 0.35 from the skier's centre, within the radius of 0.5. Each
        // mask admits just one of the two objects, so both can be checked along the same ray.
        Ray centre = CameraRays.ScreenPointToRay(camera, new Vector2(640f, 360f), new Vector2(1280f, 720f));

        Assert.True(world.Physics.RayCast(centre, float.PositiveInfinity, LayerMask.Of(3), out RayHit hit));
        Assert.Equal("skier", hit.Collider.SceneObject.Name);
        Assert.True(world.Physics.RayCast(centre, float.PositiveInfinity, LayerMask.Of(0), out RayHit ground));
        Assert.Equal(10f, ground.Point.X, 3);
    }

    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(800f, 0f)]
    [InlineData(float.NaN, 600f)]
    public void A_screen_without_area_is_refused(float width, float height)
    {
        var world = new PhysicsWorld();
        Camera camera = Camera(world, Vector3.Zero, Quaternion.Identity);

        // NaN fails ordinary comparisons, so a plain test for a size of zero or less would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraRays.ScreenPointToRay(camera, Vector2.Zero, new Vector2(width, height)));
    }

    /// <summary>
    /// Leaves the lens settings at their defaults, on which the expected angles above depend.
    /// </summary>
    private static Camera Camera(PhysicsWorld world, Vector3 position, Quaternion rotation)
    {
        SceneObject owner = world.Scene.CreateObject("camera");
        owner.Transform.Position = position;
        owner.Transform.Rotation = rotation;
        var camera = new Camera();
        owner.AddComponent(camera);
        return camera;
    }
}
