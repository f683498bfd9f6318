namespace PowderPeak.Engine.Animation;

/// <summary>
/// A component on the same object as an animation controller that hears the controller's clip
/// events; being found through the object, it survives instantiation from a template unchanged.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
