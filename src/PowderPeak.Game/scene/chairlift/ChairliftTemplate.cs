/*
 * Assembles the chairlift as one object tree and returns its root with the parts already wired
 * together. Create adds the controller first, because the path's triggers report to it, then the
 * path, because each seat's follower is given lift.LiftPath, then the seats, and last the spawner,
 * which takes the first seat as its prefab. Seats are built with their chair inactive and their
 * collider off, so the tree starts with no visible chair.
 */
using System.Numerics;
using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The chairlift the play flow places when the scene starts: the looping lift path, thirty closed seats spread
/// along it, the take-out point at the top station and the seat spawner with its opening order.
/// </summary>
public static class ChairliftTemplate
{
    public const string Path = "CableCars/Chairlift";

    private static readonly Material ChairMaterial = new(Color.White);

    public static object Create()
    {
        var root = new SceneObject("Chairlift");
        CableCarController lift = root.AddComponent<CableCarController>();
        lift.LiftPath = LiftPath(root, lift);

        var takeOut = new SceneObject("TakeOutPoint");
        takeOut.Transform.SetParent(root.Transform, keepWorldPose: false);
        takeOut.Transform.Position = ResortLayout.TakeOutPoint;
        takeOut.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        lift.TakeOutPoint = takeOut.Transform;

        // Seats join the list in index order, so list entry i sits i / 30 of the way round;
        // OpeningOrder measures its gaps in the same numbers.
        for (int index = 0; index < ChairliftDesign.SeatCount; index++)
        {
            lift.seatControllerList.Add(Seat(root, lift, index));
        }

        SeatSpawner spawner = root.AddComponent<SeatSpawner>();
        spawner.SeatIndexHolderList = ChairliftDesign.OpeningOrder();
        spawner.SeatPrefab = lift.seatControllerList[0];
        return root;
    }

    private static ScenePath LiftPath(SceneObject root, CableCarController lift)
    {
        var pathObject = new SceneObject("LiftPath");
        pathObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        ScenePath path = pathObject.AddComponent<ScenePath>();
        path.Points = [.. ResortLayout.LiftPath];
        path.Loop = true;
        // Group 0 in this order: take-out at the top, take-in at the platform.
        AddTrigger(path, "TakeOutTrigger", ResortLayout.LiftTakeOutIndex).Passed.AddListener(lift.OnSeatPassedTakeOut);
        AddTrigger(path, "TakeInTrigger", ResortLayout.LiftTakeInIndex).Passed.AddListener(lift.OnSeatPassedTakeIn);
        return path;
    }

    /// <summary>
    /// Turns a path point's index into a position along the path, so Points and Loop are set before
    /// it is called. The trigger is returned for the caller to attach its listener.
    /// </summary>
    private static PathTrigger AddTrigger(ScenePath path, string name, int pointIndex)
    {
        var triggerObject = new SceneObject(name);
        triggerObject.Transform.SetParent(path.Transform, keepWorldPose: false);
        PathTrigger trigger = triggerObject.AddComponent<PathTrigger>();
        trigger.Position = path.PercentAtPoint(pointIndex);
        return trigger;
    }

    private static SeatController Seat(SceneObject root, CableCarController lift, int index)
    {
        var seatObject = new SceneObject("Seat" + index);
        seatObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        SeatController seat = seatObject.AddComponent<SeatController>();
        seat.Speed = ChairliftDesign.SeatSpeed;
        seat.SeatMoveController = seatObject.AddComponent<SeatMoveController>();

        PathFollower follower = seatObject.AddComponent<PathFollower>();
        follower.Path = lift.LiftPath;
        // The cast avoids integer division, which would put every seat at 0. Seat 15 of 30 starts
        // at 0.5 and seat 29 at about 0.967, short of 1, where the loop meets seat 0 again.
        follower.Percent = index / (double)ChairliftDesign.SeatCount;
        seat.pathFollower = follower;

        var chair = new SceneObject("ChairObjects");
        chair.Transform.SetParent(seatObject.Transform, keepWorldPose: false);
        MeshRenderer renderer = chair.AddComponent<MeshRenderer>();
        renderer.Mesh = ChairMesh.Mesh;
        renderer.Material = ChairMaterial;
        SeatEffect effect = chair.AddComponent<SeatEffect>();
        effect.Enabled = false;
        chair.SetActive(false);
        seat.ChairObjects = chair.Transform;
        seat.SeatEffect = effect;

        // A child of the seat object, not of the chair, so it stays active while the chair is
        // hidden.
        var sit = new SceneObject("SitPosition");
        sit.Transform.SetParent(seatObject.Transform, keepWorldPose: false);
        sit.Transform.LocalPosition = new Vector3(0f, -ResortLayout.ChairDrop, 0.05f);
        seat.sitPosition = sit.Transform;

        BoxCollider box = seatObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, 0.6f, 0.6f);
        // The box is centred on the seat's height, so it reaches 0.3 above and below it.
        box.Center = new Vector3(0f, -ResortLayout.ChairDrop, 0f);
        box.Enabled = false;
        seat.boxCollider = box;
        return seat;
    }
}
