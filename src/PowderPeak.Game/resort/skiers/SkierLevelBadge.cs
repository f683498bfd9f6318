using PowderPeak.Engine.Scenes;

/// <summary>
/// Shows the level badge over a skier while it queues for the lift: from the moment it stands on a waiting
/// point, through every step the queue moves it up, until it boards or leaves. Hidden otherwise (and on the
/// template), so the slopes and the chairs stay uncluttered.
/// </summary>
public sealed class SkierLevelBadge : Component
{
    public SkierController? SkierController;
    public SceneObject? Badge;

    private bool _queued;

    /// <summary>How near its waiting point a skier walking in counts as standing in the queue: a little more than the points' spacing.</summary>
    public const float QueueReach = 2.5f;

    public bool IsShown => Badge is { ActiveSelf: true };

    protected override void OnLateUpdate()
    {
        if (SkierController is null || Badge is null)
        {
            return;
        }
        // Walking to a waiting point counts as queueing once the skier has stood in the queue or is a step from
        // its point: an arrival and a move up can fall in one frame, before this runs.
        _queued = SkierController.characterState switch
        {
            CharacterState.WaitingSeat => true,
            CharacterState.WalkingToWaitingPoint => _queued || IsNearItsPoint(SkierController),
            _ => false,
        };
        if (_queued != Badge.ActiveSelf)
        {
            Badge.SetActive(_queued);
        }
    }

    private static bool IsNearItsPoint(SkierController skier) =>
        skier.targetPoint is { manPointType: ManPointType.ManPointForSeat } point
        && System.Numerics.Vector3.DistanceSquared(skier.Transform.Position, point.Transform.Position) <= QueueReach * QueueReach;
}
