using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// Advances every enabled animation controller of a scene after the frame's updates and routines,
/// so parameters set during the frame act in the same frame, and poses the figures that are due
/// (<see cref="AnimationController.Height"/>); then delivers the clip events, once all figures are
/// posed, so a listener may change any controller safely.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    private readonly ComponentRegistry<AnimationController> _controllers = new();
    private readonly List<PendingAnimationEvent> _pending = [];
    private readonly List<AnimationController> _steady = [];

    public IReadOnlyList<AnimationController> Controllers => _controllers.Items;

    public override void AfterUpdate(Scene scene)
    {
        float deltaTime = scene.Clock.DeltaTime;
        var cadence = PoseCadence.Of(scene);
        for (int i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i].Advance(deltaTime, _pending, cadence.IsDue(_controllers[i], i)))
            {
                _steady.Add(_controllers[i]);
            }
        }
        // Figures pose only their own bones, so posing them after every figure has advanced changes nothing, and back to
        // back their arithmetic overlaps instead of waiting between the branches of the advance.
        for (int i = 0; i < _steady.Count; i++)
        {
            _steady[i].ShowSteadyPose();
        }
        _steady.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            PendingAnimationEvent pending = _pending[i];
            if (pending.Controller.IsActiveAndEnabled)
            {
                pending.Controller.Deliver(pending.Name);
            }
        }
        _pending.Clear();
    }

    public override void SceneCleared(Scene scene)
    {
        _controllers.Clear();
        _pending.Clear();
    }

    internal void Add(AnimationController controller) => _controllers.Add(controller);

    internal void Remove(AnimationController controller) => _controllers.Remove(controller);
}
