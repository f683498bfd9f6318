/*
 * Assembles the resort's working objects under one "Resort" root, taking every position from
 * ResortLayout and wiring the components to each other as it goes. Build runs the steps once per
 * scene; the boarding platform comes before its entry volume, because the volume reports arriving
 * skiers to the platform's controller. Skier and ticket-label templates are loaded by path, so
 * they must be registered in the scene's resources before Build runs. The merge controller belongs
 * to the caller and is only given its meeting points here.
 */
using System.Numerics;
using PowderPeak.Engine.Navigation;
using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The living resort's managers and points, placed as a designer would: the boarding platform with its queue and
/// entry trigger, the skiing area with a start point and a path per slope, and the skier spawner with the five
/// templates. The chairlift comes from its template, placed by the play flow.
/// </summary>
public static class ResortBuilder
{
    /// <summary>The physics layer of trigger volumes.</summary>
    public const int TriggerLayer = 9;

    public static void Build(Scene scene, MergeController merges)
    {
        // Navigation reads the same height function the layout's points are set on, so walkers and
        // the points they head for agree on the ground.
        scene.System<NavigationSystem>().Ground = new GroundFunction(ResortGround.HeightAt);
        SceneObject resort = scene.CreateObject("Resort");
        CheckPointController platform = BuildPlatform(scene, resort.Transform);
        BuildEntry(scene, resort.Transform, platform);
        BuildSkiingArea(scene, resort.Transform);
        BuildSpawner(scene, resort.Transform);
        BuildWaitingArea(scene, resort.Transform);
        BuildMergingPoints(scene, resort.Transform, merges);
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so a second call with the same controller
    /// would leave six points instead of three. The order matters: index 1 is the centre of the
    /// merge.
    /// </summary>
    private static void BuildMergingPoints(Scene scene, Transform parent, MergeController merges)
    {
        SceneObject root = scene.CreateObject("MergingPoints", parent);
        for (int index = 0; index < ResortLayout.MergingPoints.Count; index++)
        {
            Transform point = Point(scene, root.Transform, "MergingPoint" + index, ResortLayout.MergingPoints[index]);
            point.LocalEulerAngles = new Vector3(0f, ResortLayout.MergingPointYaw, 0f);
            merges.MergingPoints.Add(point);
        }
    }

    /// <summary>
    /// The standing room for skiers who find every waiting point taken. The corners hold map x and
    /// z, so the Y of each Vector2 is a world z; the object itself goes on the snow at their
    /// middle, (-4.5, 1.8).
    /// </summary>
    private static void BuildWaitingArea(Scene scene, Transform parent)
    {
        SceneObject area = scene.CreateObject("WaitingArea", parent);
        WaitingArea waiting = area.AddComponent<WaitingArea>();
        waiting.Min = ResortLayout.CrowdMin;
        waiting.Max = ResortLayout.CrowdMax;
        Vector2 centre = (waiting.Min + waiting.Max) / 2f;
        area.Transform.Position = ResortGround.On(centre.X, centre.Y);
    }

    /// <summary>
    /// Returns the controller so that the entry volume can be connected to it.
    /// </summary>
    private static CheckPointController BuildPlatform(Scene scene, Transform parent)
    {
        SceneObject root = scene.CreateObject("BoardingPlatform", parent);
        CheckPointController platform = root.AddComponent<CheckPointController>();
        platform.PlatformPivot = Point(scene, root.Transform, "PlatformPivot", ResortLayout.PlatformPivot);
        // The target camera's rig looks for this tag, so the pivot must carry it.
        platform.PlatformPivot.SceneObject.Tag = TargetCameraRig.TargetTag;
        // ManPoints is filled in queue order: index 0 is the boarding spot under the lift's
        // take-in, followed by three lanes of nine, 28 points in all. Adding them in another order
        // would break the line's path across the deck.
        for (int index = 0; index < ResortLayout.WaitingPoints.Count; index++)
        {
            Transform point = Point(scene, root.Transform, "WaitingPoint" + index, ResortLayout.WaitingPoints[index]);
            ManPoint manPoint = point.SceneObject.AddComponent<ManPoint>();
            manPoint.manPointType = ManPointType.ManPointForSeat;
            platform.ManPoints.Add(manPoint);
        }
        ManPoint enter = Point(scene, root.Transform, "EnterPoint", ResortLayout.EnterPoint).SceneObject.AddComponent<ManPoint>();
        platform.EnterPoint = enter;
        platform.MoneyIndicatorSpawnPoint = Point(scene, root.Transform, "MoneyIndicatorSpawnPoint", ResortLayout.MoneyIndicatorSpawnPoint);
        platform.MergedSkierPoint = Point(scene, root.Transform, "MergedSkierPoint", ResortLayout.MergedSkierPoint);
        platform.MoneyIndicatorPrefab = scene.Resources.Load<SceneObject>(MoneyIndicatorTemplate.Path)!.GetComponent<MoneyIndicator>();
        return platform;
    }

    // The volume covers the whole platform with its walkway: whichever way a skier comes back it enters once,
    // and pays; standing in the queue inside it, or moving up, enters nothing.
    private static void BuildEntry(Scene scene, Transform parent, CheckPointController platform)
    {
        SceneObject entry = scene.CreateObject("PlatformEntry", parent);
        entry.Layer = TriggerLayer;
        // The box around deck and walkway together, x -8.4 to -0.6 and z -1.5 to 5.8. The spawn
        // point (z -2.3) and the enter point (z -1.7) lie in front of it, so a skier coming from
        // either crosses its edge on the way in.
        Vector2 min = Vector2.Min(ResortLayout.DeckMin, ResortLayout.WalkwayMin);
        Vector2 max = Vector2.Max(ResortLayout.DeckMax, ResortLayout.WalkwayMax);
        Vector2 centre = (min + max) / 2f;
        entry.Transform.Position = ResortGround.On(centre.X, centre.Y);
        BoxCollider volume = entry.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(max.X - min.X, 6f, max.Y - min.Y);
        // Six units high and centred one above the ground, the box reaches from 2 below to 4 above
        // it, which leaves room for uneven snow and the raised deck.
        volume.Center = new Vector3(0f, 1f, 0f);
        TriggerArea area = entry.AddComponent<TriggerArea>();
        // Only objects on the skiers' layer raise the enter event, which the platform's controller
        // answers.
        area.layerMask = LayerMask.Of(SkierTemplates.SkierLayer);
        area.triggerEnterWithCharacterEvent.AddListener(platform.OnPassengerGettingTheCheckPoint);
    }

    /// <summary>How far down its slope a skier is when it frees the start point for the next one.</summary>
    private const double SetOffPercent = 0.06;

    /// <summary>
    /// Makes one object per slope, holding its path, its set-off trigger and its start point.
    /// SkiingPoints ends up in the order of ResortLayout.Slopes.
    /// </summary>
    private static void BuildSkiingArea(Scene scene, Transform parent)
    {
        SceneObject root = scene.CreateObject("SkiingArea", parent);
        SkiingAreaController area = root.AddComponent<SkiingAreaController>();
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            SceneObject slopeObject = scene.CreateObject(slope.Name, root.Transform);
            SkiingSpline spline = slopeObject.AddComponent<SkiingSpline>();
            ScenePath path = slopeObject.AddComponent<ScenePath>();
            // Copies the points into a list of the path's own, leaving the shared layout untouched
            // if the path is changed.
            path.Points = [.. slope.Path];
            spline.SlopePath = path;
            SceneObject setOff = scene.CreateObject("SetOffTrigger", slopeObject.Transform);
            PathTrigger trigger = setOff.AddComponent<PathTrigger>();
            trigger.Position = SetOffPercent;
            // Passing the trigger tells this slope's own spline, so a skier setting off on one run
            // frees no other run's start point.
            trigger.Passed.AddListener(spline.OnSkierSetOff);
            ManPoint start = Point(scene, slopeObject.Transform, "StartPoint", slope.StartPoint).SceneObject.AddComponent<ManPoint>();
            // LookAt takes a place, not a direction, so the direction is added to the start point
            // to give a spot ahead of the skier.
            start.Transform.LookAt(slope.StartPoint + slope.StartDirection);
            start.manPointType = ManPointType.ManPointForSkiing;
            // Point and spline refer to each other: from the point a skier finds its slope, and
            // from the spline the point to free is found. Set both together.
            start.SkiingSpline = spline;
            spline.manPoint = start;
            area.SkiingPoints.Add(start);
        }
    }

    /// <summary>
    /// Bought skiers appear at this object's position, turned 180 degrees to face down the mountain
    /// towards the default camera.
    /// </summary>
    private static void BuildSpawner(Scene scene, Transform parent)
    {
        SceneObject root = scene.CreateObject("CharacterSpawner", parent);
        root.Transform.Position = ResortLayout.SkierSpawnPoint;
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        CharacterSpawner spawner = root.AddComponent<CharacterSpawner>();
        // A path with no template, or a template without a SkierController, is not checked for
        // here, so each level needs both. A new character level needs its own field and line
        // below.
        SkierController Template(CharacterLevel level) =>
            scene.Resources.Load<SceneObject>(SkierResourcePaths.Of(level))!.GetComponent<SkierController>()!;
        spawner.Level1Character = Template(CharacterLevel.One);
        spawner.Level2Character = Template(CharacterLevel.Two);
        spawner.Level3Character = Template(CharacterLevel.Three);
        spawner.Level4Character = Template(CharacterLevel.Four);
        spawner.Level5Character = Template(CharacterLevel.Five);
    }

    /// <summary>
    /// Layout points are in world units, so Position is set once the point has its parent, rather
    /// than a local offset.
    /// </summary>
    private static Transform Point(Scene scene, Transform parent, string name, Vector3 position)
    {
        SceneObject point = scene.CreateObject(name, parent);
        point.Transform.Position = position;
        return point.Transform;
    }
}
