/*
 * Turns a SkierDesign into a wired skier: one root object carrying the movement, collision,
 * animation and game-logic components, with the figure and effects built below it. Create builds
 * the figure first, because its renderers and skis feed later steps, then adds the components and
 * links them through SkierController. Event listeners lead from the path's end and from the fall
 * and trick chances back to that controller.
 */
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Navigation;
using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;

/// <summary>The five skier templates, one per level, assembled as a designer would in the editor.</summary>
public static class SkierTemplates
{
    /// <summary>The physics layer of skiers: the platform's entry admits only it.</summary>
    public const int SkierLayer = 8;

    public const float StoppingDistance = 0.05f;

    /// <summary>
    /// Built on first use and then shared by every skier, so a change to the definition reaches all
    /// of them.
    /// </summary>
    private static readonly Lazy<AnimationControllerDefinition> Graph = new(SkierAnimationGraph.Create);

    public static SceneObject Create(SkierDesign design)
    {
        var root = new SceneObject("Skier" + design.Level) { Layer = SkierLayer };
        (List<PowderPeak.Engine.Rendering.MeshRenderer> renderers, SceneObject[] skis) = SkierFigure.Build(root, design);

        NavigationAgent agent = root.AddComponent<NavigationAgent>();
        agent.Speed = design.WalkingSpeed;
        agent.StoppingDistance = StoppingDistance;
        // Keeps a crowd walking to the platform from merging into one figure.
        agent.AvoidanceRadius = 0.3f;
        SphereCollider body = root.AddComponent<SphereCollider>();
        body.Radius = 0.4f;
        // With radius 0.4 the sphere spans heights 0.3 to 1.1 above the root, whatever the
        // design's scale, because that scale is applied to the figure below the root.
        body.Center = new System.Numerics.Vector3(0f, 0.7f, 0f);
        PathFollower follower = root.AddComponent<PathFollower>();
        follower.FollowSpeed = 1f;
        AnimationController animator = root.AddComponent<AnimationController>();
        animator.Definition = Graph.Value;
        // Takes in the hat and the design's scale, so the value differs between levels.
        animator.Height = SkierFigure.HeightOf(design);

        SkierController skier = root.AddComponent<SkierController>();
        skier.ticketPrice = design.TicketPrice;
        skier.SkiingSpeed = design.SkiingSpeed;
        skier.characterLevel = design.Level;
        skier.characterState = CharacterState.Idle;
        skier.navigationAgent = agent;
        skier.colliderr = body;
        skier.pathFollower = follower;

        SkierModel model = root.AddComponent<SkierModel>();
        model.renderers = [.. renderers];
        skier.skierModel = model;

        SkierAnimatorController presentation = root.AddComponent<SkierAnimatorController>();
        presentation.SkierController = skier;
        presentation.SkierAnimator = animator;
        skier.skierAnimatorController = presentation;

        SkierSpecialEventsController chances = root.AddComponent<SkierSpecialEventsController>();
        chances.FallControlTimerOffsetLimit = design.FallWaitLimit;
        chances.ArtisticControlTimerOffsetLimit = design.TrickWaitLimit;
        chances.FallPosibilityPercent = design.FallPercent;
        chances.ArtisticMovePosibilityPercent = design.TrickPercent;
        // Both events call the skier's state changes directly, so this component needs no
        // reference to the skier.
        chances.FallEvent.AddListener(skier.SetStateToFallingState);
        chances.ArtisticMoveEvent.AddListener(skier.SetStateToArtisticMoving);
        // Disabled between runs: each run enables it, which draws its waits and starts the rolls.
        chances.Enabled = false;
        skier.skierSpecialEventsController = chances;

        skier.particleController = SkierEffects.Build(root);
        skier.SkierSkiiControllers = new SkierSkiController[skis.Length];
        // Index 0 is the left ski and 1 the right, the order SkierFigure fills them in. Each gets
        // its controller and then starts switched off.
        for (int index = 0; index < skis.Length; index++)
        {
            skier.SkierSkiiControllers[index] = skis[index].AddComponent<SkierSkiController>();
            skis[index].SetActive(false);
        }
        // Reaching the end of the path is what tells the skier that its run is complete.
        follower.EndReached.AddListener(skier.OnSkiingComplete);
        SkierBadgeArt.Build(root, skier, design);
        return root;
    }
}
